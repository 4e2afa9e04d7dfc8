using System.Numerics;
using Mintstack.Engine;
using Mintstack.Engine.Rendering;

/// <summary>
/// One pointer for the whole game: mouse or first touch, held / down / up this frame, its screen
/// and world positions, whether it is over the interface, and the double tap. Everything reports
/// nothing until the gameplay screen switches <see cref="EnableFinger"/> on.
/// </summary>
public sealed class InputControl : MMSingleton<InputControl>
{
    /// <summary>Two picks closer than this are a double tap.</summary>
    public const float DOUBLE_CLICK_SECONDS = 0.5f;

    // The engine camera is orthographic; a perspective one would use this view angle.
    private const float FallbackFieldOfView = 60f;

    private Camera? _cam;
    private Vector2? _lastScreenPos;
    private Vector2 _swipeScreenDelta;
    private bool _enableFinger;
    private InputMethod _inputMethod = InputMethod.Touch;
    private float? _lastInputTime;

    /// <summary>Touch or mouse.</summary>
    public enum InputMethod
    {
        Touch = 0,
        Mouse = 1,
    }

    /// <summary>The main camera, fetched again whenever the cached one is gone.</summary>
    public Camera? Camera
    {
        get
        {
            if (_cam == null || _cam.IsDestroyed)
            {
                _cam = World.MainCamera;
            }

            return _cam;
        }
    }

    /// <summary>Master switch; while off every query reports no input.</summary>
    public bool EnableFinger
    {
        get => _enableFinger;
        set => _enableFinger = value;
    }

    /// <summary>Pointer movement in screen pixels since the previous frame.</summary>
    public Vector2 SwipeScreenDelta => _swipeScreenDelta;

    /// <summary>The input method chosen when the component started.</summary>
    public InputMethod Method => _inputMethod;

    private Mintstack.Engine.Input.PointerInput Pointer => World.Input;

    // A touch that ended this frame is still reported (phase "ended").
    private bool HasTouch => Pointer.IsTouch && (Pointer.PointerHeld || Pointer.PointerUp);

    protected override void OnCreate()
    {
        base.OnCreate();

        // The pointer singleton lives for the whole run.
        Node.Persistent = true;
        ChooseMethod();
    }

    protected override void Start() => ChooseMethod();

    protected override void Update()
    {
        var d = GetScreenSwipeDelta();
        _swipeScreenDelta = new Vector2(d.X, d.Y);
    }

    /// <summary>Held this frame; unless ignoreUI, not while over the interface.</summary>
    public bool FingerHoldThisFrame(bool ignoreUI)
    {
        if (!_enableFinger)
        {
            return false;
        }

        bool held;
        if (_inputMethod == InputMethod.Mouse)
        {
            held = Pointer.GetMouseButton(0);
        }
        else
        {
            // Began, moved or stationary.
            held = Pointer.IsTouch && Pointer.PointerHeld;
        }

        if (held && !ignoreUI && IsPointerOverUIObject())
        {
            return false;
        }

        return held;
    }

    /// <summary>Held this frame, a touch only from its second frame on; the interface is not checked.</summary>
    public bool FingerHoldThisFrameIgnoreUi()
    {
        if (!_enableFinger)
        {
            return false;
        }

        if (_inputMethod == InputMethod.Mouse)
        {
            return Pointer.GetMouseButton(0);
        }

        return Pointer.IsTouch && Pointer.PointerHeld && !Pointer.PointerDown;
    }

    /// <summary>Went down this frame, never over the interface.</summary>
    public bool FingerDownThisFrame(bool ignoreUI)
    {
        if (!_enableFinger || IsPointerOverUIObject())
        {
            return false;
        }

        return _inputMethod == InputMethod.Mouse
            ? Pointer.GetMouseButtonDown(0)
            : Pointer.IsTouch && Pointer.PointerDown;
    }

    /// <summary>Went up this frame.</summary>
    public bool FingerUpThisFrame()
    {
        if (!_enableFinger)
        {
            return false;
        }

        return _inputMethod == InputMethod.Mouse
            ? Pointer.GetMouseButtonUp(0)
            : Pointer.IsTouch && Pointer.PointerUp;
    }

    /// <summary>
    /// True when this press comes less than 0.5 s after the last press counted as a first click;
    /// a detected double click keeps that time, so further presses inside the window count too.
    /// </summary>
    public bool FingerDoubleClickThisFrame(bool ignoreUI)
    {
        if (!_enableFinger || IsPointerOverUIObject() || !FingerHoldThisFrame(false))
        {
            return false;
        }

        var now = World.Time.Time;
        if (_lastInputTime.HasValue && now - _lastInputTime.Value < DOUBLE_CLICK_SECONDS)
        {
            return true;
        }

        _lastInputTime = now;
        return false;
    }

    /// <summary>Whether an interface element is under the pointer.</summary>
    public bool IsPointerOverUIObject()
    {
        if (_inputMethod == InputMethod.Touch && !HasTouch)
        {
            return false;
        }

        return World.Events.IsPointerOverUI();
    }

    /// <summary>Screen position of the pointer, or zero when there is none.</summary>
    public Vector2 GetFingerPosition()
    {
        if (_inputMethod == InputMethod.Touch)
        {
            return HasTouch ? Pointer.Position : Vector2.Zero;
        }

        return Pointer.Position;
    }

    /// <summary>Screen position where the current press began (see <see cref="Mintstack.Engine.Input.PointerInput.PressPosition"/>).</summary>
    public Vector2 GetPressPosition() => Pointer.PressPosition;

    /// <summary>Whether the pointer went down this frame, over the interface or not.</summary>
    public bool PressBeganThisFrame => _enableFinger && Pointer.PointerDown;

    /// <summary>The pointer in world space, at the camera plane.</summary>
    public Vector3 ScreenToWorldPoint()
    {
        var cam = Camera;
        return cam == null ? Vector3.Zero : cam.ScreenToWorldPoint(new Vector3(GetFingerPosition(), 0f));
    }

    /// <summary>The pointer in world space with the given z.</summary>
    public Vector3 ScreenToWorldPoint(float z) => ScreenToWorldPoint() with { Z = z };

    public Vector3 WorldToScreenPoint(Vector3 worldPos)
    {
        var cam = Camera;
        return cam == null ? Vector3.Zero : cam.WorldToScreenPoint(worldPos);
    }

    /// <summary>The camera ray through the pointer.</summary>
    public Ray ScreenPointToRay() => ScreenPointToRay(GetFingerPosition());

    /// <summary>The camera ray through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        var cam = Camera;
        return cam == null ? new Ray(new Vector3(point, 0f), Vector3.UnitZ) : cam.ScreenPointToRay(point);
    }

    /// <summary>Visible world height at a depth.</summary>
    public float GetCameraHeight(float depth)
    {
        var cam = Camera;
        if (cam == null)
        {
            return 0f;
        }

        if (cam.Orthographic)
        {
            return 2f * cam.OrthographicSize;
        }

        return 2f * depth * MathF.Tan(FallbackFieldOfView * 0.5f * (MathF.PI / 180f));
    }

    public float GetCameraWidth(float depth) => GetCameraHeight(depth) * (Camera?.Aspect ?? 1f);

    public float GetPixelPerUnit(float depth)
    {
        var h = GetCameraHeight(depth);
        return h <= 0f ? 0f : World.Device.ScreenHeight / h;
    }

    /// <summary>Movement since the last frame of a swipe; zero on its first frame and when nothing is held.</summary>
    public Vector3 GetScreenSwipeDelta()
    {
        if (!_enableFinger)
        {
            return Vector3.Zero;
        }

        Vector2 current;
        if (_inputMethod == InputMethod.Touch && HasTouch)
        {
            current = Pointer.Position;
        }
        else if (_inputMethod == InputMethod.Mouse && Pointer.GetMouseButton(0))
        {
            current = Pointer.Position;
        }
        else
        {
            _lastScreenPos = null;
            return Vector3.Zero;
        }

        var delta = _lastScreenPos.HasValue ? current - _lastScreenPos.Value : Vector2.Zero;
        _lastScreenPos = current;
        return new Vector3(delta, 0f);
    }

    private void ChooseMethod() => _inputMethod = World.Device.IsMobilePlatform ? InputMethod.Touch : InputMethod.Mouse;
}
