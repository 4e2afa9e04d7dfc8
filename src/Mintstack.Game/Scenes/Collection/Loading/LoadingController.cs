using Mintstack.Engine;
using Mintstack.Engine.Screens;
using Mintstack.Engine.UI;
using TarvixGames.TarvixAdsManager.API;

/// <summary>
/// Placeholder of the first screen, scene name "Loading": a short bar while the ads manager starts,
/// then the session is counted in the profile and the gameplay screen opens. The real start-up
/// flow replaces it.
/// </summary>
public sealed class LoadingController : ScreenController
{
    public const string LOADING_SCENE_NAME = "Loading";

    /// <summary>Seconds the placeholder bar takes to fill.</summary>
    public const float FillSeconds = 0.6f;

    private Slider? _slider;
    private bool _barFull;
    private bool _adsStarted;
    private bool _done;

    /// <summary>The progress bar (value 0 to 1).</summary>
    public Slider? Bar => _slider;

    public override string SceneName() => LOADING_SCENE_NAME;

    /// <summary>Hands the controller the bar its layout made.</summary>
    public void Bind(Slider slider) => _slider = slider;

    public override void OnActive(object? data)
    {
        if (_slider != null)
        {
            var bar = _slider;
            World.Tweens.To(() => bar.Value, v => bar.Value = v, 1f, FillSeconds, bar).SetEase(Ease.InOutSine).OnComplete(() =>
            {
                _barFull = true;
                Finish();
            });
        }
        else
        {
            _barFull = true;
        }

        // The ads manager's start-up waits a bounded time for its services and may show a splash ad;
        // once it has started (a second visit to this screen) there is nothing more to wait for.
        var ads = TarvixAdsManager.Instance;
        if (ads.isInitializeProgressStarted)
        {
            _adsStarted = true;
            return;
        }

        ads.Initialize(_ =>
        {
            _adsStarted = true;
            Finish();
        });
    }

    // Nothing to go back to from the first screen.
    public override void OnKeyBack()
    {
    }

    private void Finish()
    {
        if (_done || IsDestroyed || !_barFull || !_adsStarted)
        {
            return;
        }

        _done = true;
        User.SessionNumber += 1;
        World.Screens.LoadScreen(MainSceneController.SCENE_NAME);
    }
}
