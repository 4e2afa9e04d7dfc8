/*
 * Shows a full-screen debugging overlay and keeps its text current by polling the mediation
 * object. Open builds the canvas, wires the view and fills the text once; Update then rebuilds it
 * about four times a second. The close button and the back key both end in Close, which destroys
 * the node. The back-key hold taken in Open is given back in OnDestroy, so the two must stay
 * paired.
 */
using System.Globalization;
using System.Text;
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Mintstack.Sdk.Ads;

/// <summary>The debugging screen: the network's state and every ad unit with its state and counters.</summary>
public sealed class MediationDebuggerView : Behaviour
{
    private AdMediation _mediation = null!;
    private Text _body = null!;
    private double _nextRefresh;

    /// <summary>The text shown, one line per ad unit (tests read it).</summary>
    public string Body => _body.Value;

    internal static MediationDebuggerView Open(World world, AdMediation mediation)
    {
        var ui = Ui.Canvas(world, "AdDebugger", AdMediation.DebuggerCanvasOrder);
        ui.Node.Persistent = true;
        ui.With(out MediationDebuggerView view);
        // Must be set before Refresh or Close runs, as both use it without a null check.
        view._mediation = mediation;
        ui.Image("Shield", null, new Color(0f, 0f, 0f, 0.6f), UiPlace.Fill)
            .Panel("Panel", UiPlace.Center(980f, 1500f), p => p
                .Text("Title", "Mediation debugger", 60f, Ui.InkColor, UiPlace.Top(900f, 90f, 40f))
                .Text("Body", string.Empty, 30f, Ui.InkColor, UiPlace.Inset(50f, 150f, 50f, 180f), out view._body, TextAnchor.UpperLeft)
                .Button("Close", "Close", view.Close, UiPlace.Bottom(360f, 110f, 40f)));
        view.Refresh();

        // Over every screen, the back key (Escape) closes the debugger and nothing beneath it.
        world.Screens.HoldBackKey();
        return view;
    }

    public void Close()
    {
        // Once the view is destroyed a further call does nothing, so the mediation object is not
        // told again.
        if (!IsDestroyed)
        {
            _mediation.OnDebuggerClosed();
            World.Destroy(Node);
        }
    }

    /// <summary>
    /// Released here and not in Close, so destroying the node by another route gives the key back
    /// too.
    /// </summary>
    protected override void OnDestroy() => World.Screens.ReleaseBackKey();

    protected override void Update()
    {
        if (World.Input.BackKeyDown)
        {
            Close();
            return;
        }

        // Unscaled time keeps the text refreshing while game time is slowed or stopped.
        if (World.Time.UnscaledTimeAsDouble >= _nextRefresh)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        // Counted from now, not from the last due time: a refresh at 10.0 s allows the next at
        // 10.25 s, and a long stall causes one rebuild, not several.
        _nextRefresh = World.Time.UnscaledTimeAsDouble + 0.25;
        var m = _mediation;
        var sb = new StringBuilder();
        sb.Append("Profile: ").Append(m.Profile.Name)
            .Append("   Initialised: ").Append(m.IsInitialized ? "yes" : "no")
            .Append("   User: ").Append(m.UserId ?? "-").Append('\n');
        sb.Append("Consent region: ").Append(m.Configuration.ConsentFlowUserGeography)
            .Append("   Country: ").Append(m.Configuration.CountryCode)
            .Append("   Density: ").Append(m.ScreenDensity.ToString("0.##", CultureInfo.InvariantCulture)).Append("\n\n");
        var units = m.GetUnits();
        if (units.Count == 0)
        {
            sb.Append("No ad unit used yet.");
        }

        foreach (var u in units)
        {
            sb.Append(u.Format).Append("  ").Append(u.AdUnitId).Append("  ").Append(u.State)
                .Append("  loads ").Append(u.Loads).Append(", fills ").Append(u.Fills)
                .Append(", failures ").Append(u.Failures).Append(", shows ").Append(u.Shows);
            if (u.LastError != null)
            {
                sb.Append("  (").Append(u.LastError).Append(')');
            }

            sb.Append('\n');
        }

        _body.Value = sb.ToString();
    }
}
