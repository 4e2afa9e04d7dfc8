using System.Collections;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Velmora.Utils;

/// <summary>A short-lived message view; its button closes it, otherwise it goes after its time.</summary>
public sealed class ToastMessage : Behaviour
{
    /// <summary>Resource path of the toast view.</summary>
    public const string RESOURCE_PATH = "ToastMessageCanvas";

    public Button? button;

    public Text? text;

    private Routine? _removal;

    /// <summary>Shows a toast of the running World from the "ToastMessageCanvas" view; an error line when there is no such view.</summary>
    public static void ShowMessage(string msg, float destroyAfterSec) => ShowMessage(World.Current, msg, destroyAfterSec);

    public static void ShowMessage(World world, string msg, float destroyAfterSec)
    {
        if (!world.Content.HasTemplate(RESOURCE_PATH))
        {
            world.Log.Error("[No toast message view found] " + msg);
            return;
        }

        var node = world.Content.Instantiate(RESOURCE_PATH);
        var toast = node.Get<ToastMessage>() ?? node.AddBehaviour<ToastMessage>();
        toast.Setup(msg, destroyAfterSec);
    }

    /// <summary>Sets the text and removes the toast after the given seconds.</summary>
    public void Setup(string str, float destroyAfterSec)
    {
        if (text != null)
        {
            text.Value = str ?? string.Empty;
        }

        StopRoutine(_removal);
        _removal = StartRoutine(RemoveAfter(destroyAfterSec));
    }

    /// <summary>Removes the toast now.</summary>
    public void OnOkButtonClick() => Node.Destroy();

    protected override void OnCreate()
    {
        // The view is built before this component is added, so its parts are already there.
        button = Node.GetInChildren<Button>(includeInactive: true);
        button?.OnClick.AddListener(OnOkButtonClick);
        text ??= FindMessageText(Node);
        Node.Persistent = true;
    }

    private IEnumerator RemoveAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Node.Destroy();
    }

    // The message is the text named "Message", else the first text that is not a button's label.
    private static Text? FindMessageText(Node root)
    {
        var named = Find(root, n => n.Name == "Message" && n.Get<Text>() != null);
        return named?.Get<Text>() ?? Find(root, n => n.Get<Text>() != null && n.GetInParent<Button>() == null)?.Get<Text>();
    }

    private static Node? Find(Node node, Func<Node, bool> match)
    {
        if (match(node))
        {
            return node;
        }

        foreach (var c in node.Children)
        {
            var found = Find(c, match);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
