using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Velmora.Utils;

/// <summary>A dialog listing error text; kept across screen loads until closed.</summary>
public sealed class ErrorDialog : Behaviour
{
    /// <summary>Resource path of the dialog view.</summary>
    public const string RESOURCE_PATH = "ErrorDialog";

    public Text? errorText;

    /// <summary>Appends a line to the open dialog of a World, opening it from its view when none is open; nothing without a view.</summary>
    public static void Show(World world, string line)
    {
        var dialog = world.Scene.FindObjectOfType<ErrorDialog>();
        if (dialog == null)
        {
            if (!world.Content.HasTemplate(RESOURCE_PATH))
            {
                return;
            }

            var node = world.Content.Instantiate(RESOURCE_PATH);
            dialog = node.Get<ErrorDialog>() ?? node.AddBehaviour<ErrorDialog>();
        }

        dialog.AddText(line);
    }

    public void SetText(string text)
    {
        if (errorText != null)
        {
            errorText.Value = text ?? string.Empty;
        }
    }

    public void AddText(string text)
    {
        if (errorText != null)
        {
            errorText.Value = errorText.Value.Length == 0 ? text : errorText.Value + "\n" + text;
        }
    }

    public void Close() => Node.Destroy();

    protected override void Start()
    {
        Node.Persistent = true;
    }
}
