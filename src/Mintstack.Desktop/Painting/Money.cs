using System.Globalization;

namespace Mintstack.Desktop.Painting;

/// <summary>How a value in cents is printed on a coin or a note.</summary>
internal static class Money
{
    /// <summary>"0.05", "1.00", "5.00"; whole amounts of ten and more without decimals ("10", "100").</summary>
    public static string Label(long cents)
    {
        if (cents >= 1000 && cents % 100 == 0)
        {
            return (cents / 100).ToString(CultureInfo.InvariantCulture);
        }

        return (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
