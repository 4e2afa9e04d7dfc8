/*
 * Shows the consent question and hands the one answer to the mediation and to every registered
 * callback. Open builds the canvas, links the mediation and adds the first callback; AddCompletion
 * lets later callers join the same dialog. Both buttons end in Answer, which informs the
 * mediation, destroys the dialog and then runs the callbacks in the order they were added.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

namespace Mintstack.Sdk.Ads;

/// <summary>The consent dialog: a short notice and two answers; the answer goes to every waiting callback.</summary>
public sealed class ConsentDialogView : Behaviour
{
    private readonly List<Action<bool>> _completions = new();
    private AdMediation _mediation = null!;

    internal static ConsentDialogView Open(World world, AdMediation mediation, Action<bool>? onCompleted)
    {
        var ui = Ui.Canvas(world, "AdConsent", AdMediation.ConsentCanvasOrder);
        ui.Node.Persistent = true;
        ui.With(out ConsentDialogView view);
        view._mediation = mediation;
        view.AddCompletion(onCompleted);
        // Only Gdpr gets the wording that consent is needed; Unknown and Other share the general
        // notice.
        var region = mediation.Configuration.ConsentFlowUserGeography == ConsentGeography.Gdpr
            ? "You are in a region where your consent is needed before ads may use your data."
            : "Ads in this game may use data about your device to choose what to show.";
        ui.Image("Shield", null, new Color(0f, 0f, 0f, 0.6f), UiPlace.Fill)
            .Panel("Panel", UiPlace.Center(900f, 900f), p => p
                .Text("Title", "Your privacy", 64f, Ui.InkColor, UiPlace.Top(800f, 100f, 50f))
                .Text("Body", region + "\nYou can change your choice later in the settings.", 38f, Ui.InkColor, UiPlace.Inset(60f, 180f, 60f, 300f))
                .Button("Agree", "Agree", () => view.Answer(true), UiPlace.Bottom(620f, 110f, 170f))
                .Button("Decline", "Not now", () => view.Answer(false), UiPlace.Bottom(620f, 100f, 50f), Ui.MutedColor));
        return view;
    }

    /// <summary>Answers the dialog as the player would and closes it.</summary>
    public void Answer(bool agreed)
    {
        // An answer to a dialog already destroyed is dropped, so it reaches neither the mediation
        // nor the callbacks.
        if (IsDestroyed)
        {
            return;
        }

        // The mediation hears the answer and the closing first, so callbacks run after it has
        // handled both.
        _mediation.OnConsentAnswered(agreed);
        _mediation.OnConsentClosed();
        World.Destroy(Node);
        foreach (var done in _completions)
        {
            // Each callback has its own try: one that throws is logged and the ones after it still
            // get the answer.
            try
            {
                done(agreed);
            }
            catch (Exception ex)
            {
                World.Log.Error($"Consent callback failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    internal void AddCompletion(Action<bool>? onCompleted)
    {
        // A caller may pass null when it does not need the answer; nothing is stored then.
        if (onCompleted != null)
        {
            _completions.Add(onCompleted);
        }
    }
}
