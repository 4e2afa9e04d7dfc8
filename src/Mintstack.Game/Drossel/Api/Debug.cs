using System.Globalization;
using Mintstack.Engine;

namespace Drossel.Api;

/// <summary>Console logging of the running World, with lines that can be coloured by rich-text tags.</summary>
public static class Debug
{
    /// <summary>Whether the app is a development build.</summary>
    public static bool isDebugBuild => Running.Device.IsDevelopmentBuild;

    public static void Log(object? message) => Running.Log.Info(Text(message));

    public static void LogWarning(object? message) => Running.Log.Warning(Text(message));

    public static void LogError(object? message) => Running.Log.Error(Text(message));

    /// <summary>Logs the message wrapped in a colour tag of the colour as RRGGBB (alpha left out).</summary>
    public static void Log(object? message, Color color) => Log(message, ToHex(color));

    /// <summary>Logs the message wrapped in a colour tag of the given hexadecimal text.</summary>
    public static void Log(object? message, string colorHex) =>
        Running.Log.Info(Colored(message, colorHex));

    /// <summary>The message wrapped in "&lt;color=#…&gt;" and "&lt;/color&gt;".</summary>
    public static string Colored(object? message, string colorHex) => "<color=#" + colorHex + ">" + Text(message) + "</color>";

    /// <summary>The colour as six upper-case hexadecimal digits.</summary>
    public static string ToHex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static string Text(object? message) => message?.ToString() ?? "Null";

    // Code with a World logs on world.Log; these lines go to the calling thread's World.
    private static World Running => World.Current;
}
