using System.Collections;
using System.Numerics;
using Mintstack.Engine.UI;

namespace Mintstack.Engine.Screens;

/// <summary>
/// Full screens and popups: load screen (fade out, replace everything, fade in), add popup
/// (shield, show animation on real time) and close popup (hide animation, unload), and the
/// back key for the top controller. Screens are registered by scene name with a builder.
/// </summary>
public sealed class ScreenStack
{
    /// <summary>Seconds of each half of a screen load's fade.</summary>
    public const float FadeSeconds = 0.15f;

    /// <summary>Seconds of a popup's show and hide animations, on real time.</summary>
    public const float PopupAnimationSeconds = 0.283f;

    /// <summary>Frames a new popup waits before its show animation starts.</summary>
    public const int PopupDelayFrames = 4;

    /// <summary>Canvas order of the first popup; each further popup sits 10 above.</summary>
    public const int PopupBaseOrder = 100;

    public static readonly Color DefaultShieldColor = new(0f, 0f, 0f, 0.45f);

    private readonly World _world;
    private readonly Dictionary<string, Func<World, ScreenController>> _builders = new(StringComparer.Ordinal);
    private readonly List<ScreenController> _popups = new();
    private readonly HashSet<ScreenController> _closing = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private ScreenStackHost? _host;
    private Image? _fade;
    private int _busy;
    private int _backKeyHolds;
    private int _loadGeneration;

    internal ScreenStack(World world)
    {
        _world = world;
    }

    /// <summary>Colour of the dimming layer behind the next popups.</summary>
    public Color ShieldColor { get; set; } = DefaultShieldColor;

    /// <summary>The full screen, or null before the first load.</summary>
    public ScreenController? Current { get; private set; }

    /// <summary>Open popups, bottom first.</summary>
    public IReadOnlyList<ScreenController> Popups => _popups;

    /// <summary>The controller that gets the back key: the top popup, else the full screen.</summary>
    public ScreenController? Top => _popups.Count > 0 ? _popups[^1] : Current;

    /// <summary>While a fade or a popup animation runs, presses and the back key are ignored.</summary>
    public bool IsInputBlocked => _busy > 0;

    /// <summary>
    /// Something drawn over every screen (a full-screen ad) takes the back key while it holds it;
    /// each hold is released once.
    /// </summary>
    public void HoldBackKey() => _backKeyHolds++;

    /// <summary>Gives the back key back to the screens.</summary>
    public void ReleaseBackKey() => _backKeyHolds = Math.Max(0, _backKeyHolds - 1);

    /// <summary>True while a screen load fades out the old screen.</summary>
    public bool IsFadingIn { get; private set; }

    /// <summary>Registers the builder of a scene name (replacing an earlier one).</summary>
    public void Register(string sceneName, Func<World, ScreenController> builder) => _builders[sceneName] = builder;

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Replaces every loaded screen with a new full screen; false when ignored (a fade-in runs, or unknown name).</summary>
    public bool LoadScreen(string sceneName)
    {
        if (!CheckRegistered(sceneName) || IsFadingIn)
        {
            return false;
        }

        var generation = ++_loadGeneration;
        Host.StartRoutine(LoadRoutine(sceneName, generation, fadeOut: true));
        return true;
    }

    /// <summary>
    /// Opens a World's first screen. Nothing is on screen yet, so there is nothing to fade out: the
    /// screen is made at once under the opaque fade and then fades in, as a load does. Once a
    /// screen is loaded this is <see cref="LoadScreen"/>.
    /// </summary>
    public bool OpenFirst(string sceneName)
    {
        if (Current != null || _popups.Count > 0 || _loadGeneration > 0)
        {
            return LoadScreen(sceneName);
        }

        if (!CheckRegistered(sceneName))
        {
            return false;
        }

        var generation = ++_loadGeneration;
        Host.StartRoutine(LoadRoutine(sceneName, generation, fadeOut: false));
        return true;
    }

    /// <summary>Opens a popup above the others; null when the name is not registered.</summary>
    public ScreenController? AddPopup(string sceneName, Action? onShown = null)
    {
        if (!CheckRegistered(sceneName))
        {
            return null;
        }

        _busy++;
        var popup = Build(sceneName);
        var canvas = popup.Node.Get<Canvas>() ?? popup.Node.AddBehaviour<Canvas>();
        canvas.SortingOrder = PopupBaseOrder + (10 * _popups.Count);
        AddShield(popup.Node);
        var group = Group(popup.AnimatedNode);
        group.Alpha = 0f;
        _popups.Add(popup);
        _world.Guard(popup, p => p.OnActive(null));
        Host.StartRoutine(ShowRoutine(popup, group, onShown));
        return popup;
    }

    /// <summary>Closes the top popup (no-op when none is open or it is already closing).</summary>
    public void ClosePopup(Action? onHidden = null)
    {
        for (var i = _popups.Count - 1; i >= 0; i--)
        {
            var p = _popups[i];
            if (_closing.Contains(p))
            {
                continue;
            }

            _closing.Add(p);
            _busy++;
            Host.StartRoutine(HideRoutine(p, onHidden));
            return;
        }
    }

    internal void HandleBackKey()
    {
        if (_world.Input.BackKeyDown && !IsInputBlocked && _backKeyHolds == 0)
        {
            var top = Top;
            if (top != null && !top.IsDestroyed)
            {
                _world.Guard(top, t => t.OnKeyBack());
            }
        }
    }

    private ScreenStackHost Host
    {
        get
        {
            if (_host == null || _host.IsDestroyed)
            {
                var node = _world.Scene.CreateNode("ScreenStack");
                node.Persistent = true;
                _host = node.AddBehaviour<ScreenStackHost>();
                var overlay = _world.Scene.CreateNode("FadeOverlay", node);
                overlay.AddBehaviour<Canvas>().SortingOrder = 30000;
                var fadeNode = _world.Scene.CreateNode("Fade", overlay);
                fadeNode.AddBehaviour<RectTransform>().Stretch();
                _fade = fadeNode.AddBehaviour<Image>();
                _fade.Color = Color.Black.WithAlpha(0f);
                _fade.RaycastTarget = false;
            }

            return _host;
        }
    }

    private bool CheckRegistered(string sceneName)
    {
        if (_builders.ContainsKey(sceneName))
        {
            return true;
        }

        if (_warned.Add(sceneName))
        {
            _world.Log.Warning($"Screen \"{sceneName}\" is not registered; nothing was opened.");
        }

        return false;
    }

    private ScreenController Build(string sceneName)
    {
        var controller = _builders[sceneName](_world);
        if (controller.SceneName() != sceneName)
        {
            _world.Log.Warning($"Screen registered as \"{sceneName}\" calls itself \"{controller.SceneName()}\".");
        }

        return controller;
    }

    private void AddShield(Node popupRoot)
    {
        var shield = _world.Scene.CreateNode("Shield", popupRoot);
        shield.SetSiblingIndex(0);
        shield.AddBehaviour<RectTransform>().Stretch();
        var img = shield.AddBehaviour<Image>();
        img.Color = ShieldColor;
    }

    private static CanvasGroup Group(Node node) => node.Get<CanvasGroup>() ?? node.AddBehaviour<CanvasGroup>();

    private IEnumerator Fade(float to)
    {
        var from = _fade!.Color.A;
        var elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            yield return null;
            elapsed += _world.Time.UnscaledDeltaTime;
            _fade.Color = _fade.Color with { A = from + ((to - from) * Math.Min(1f, elapsed / FadeSeconds)) };
        }
    }

    private IEnumerator LoadRoutine(string sceneName, int generation, bool fadeOut)
    {
        _busy++;
        IsFadingIn = true;
        _fade!.RaycastTarget = true;
        if (fadeOut)
        {
            yield return Fade(1f);
        }
        else
        {
            _fade.Color = _fade.Color with { A = 1f };
        }

        IsFadingIn = false;

        // Popups go with the old screen, without notifications.
        _popups.Clear();
        _closing.Clear();
        Current = null;
        _world.Scene.DestroyNonPersistentRoots();
        var screen = Build(sceneName);
        Current = screen;
        _world.Guard(screen, s => s.OnActive(null));
        if (generation == _loadGeneration)
        {
            yield return Fade(0f);
        }

        _busy--;
        if (generation == _loadGeneration)
        {
            _fade.RaycastTarget = false;
            if (!screen.IsDestroyed)
            {
                _world.Guard(screen, s => s.OnShown());
            }
        }
    }

    private IEnumerator ShowRoutine(ScreenController popup, CanvasGroup group, Action? onShown)
    {
        try
        {
            for (var i = 0; i < PopupDelayFrames; i++)
            {
                yield return null;
            }

            // With less motion the popup only fades in: same length, no swell.
            var still = _world.Device.ReducedMotion;
            var node = popup.AnimatedNode;
            node.LocalScale = still ? Vector3.One : new Vector3(0.85f, 0.85f, 1f);
            var scale = _world.Tweens.Scale(node, Vector3.One, PopupAnimationSeconds).SetEase(still ? Ease.Linear : Ease.OutBack).SetUpdate(true);
            _world.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, PopupAnimationSeconds, group).SetEase(Ease.Linear).SetUpdate(true);
            yield return scale;
            group.Alpha = 1f;
            node.LocalScale = Vector3.One;
            if (!popup.IsDestroyed)
            {
                _world.Guard(popup, p => p.OnShown());
                onShown?.Invoke();
            }
        }
        finally
        {
            _busy--;
        }
    }

    private IEnumerator HideRoutine(ScreenController popup, Action? onHidden)
    {
        try
        {
            if (popup.IsDestroyed)
            {
                yield break;
            }

            var node = popup.AnimatedNode;
            var group = Group(node);
            var still = _world.Device.ReducedMotion;
            var scale = _world.Tweens.Scale(node, still ? node.LocalScale : new Vector3(0.85f, 0.85f, 1f), PopupAnimationSeconds).SetEase(still ? Ease.Linear : Ease.InBack).SetUpdate(true);
            _world.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, PopupAnimationSeconds, group).SetEase(Ease.Linear).SetUpdate(true);
            yield return scale;
            if (popup.IsDestroyed)
            {
                yield break;
            }

            _world.Guard(popup, p => p.OnHidden());
            onHidden?.Invoke();
            _popups.Remove(popup);
            _closing.Remove(popup);
            _world.Scene.DestroyNow(popup.Node);
            var top = Top;
            if (top != null && !top.IsDestroyed)
            {
                _world.Guard(top, t => t.OnReFocus());
            }
        }
        finally
        {
            _busy--;
        }
    }
}
