using Mintstack.Engine;

/// <summary>
/// Makes the back key (Escape) shut a panel while it is open, instead of going back on the screen
/// beneath: the panel holds the back key while it shows and hides itself when the key comes.
/// </summary>
public sealed class BackKeyCloses : Behaviour
{
    private bool _holding;

    protected override void OnEnable()
    {
        if (!_holding)
        {
            _holding = true;
            World.Screens.HoldBackKey();
        }
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    protected override void Update()
    {
        if (World.Input.BackKeyDown)
        {
            Node.SetActive(false);
        }
    }

    private void Release()
    {
        if (_holding)
        {
            _holding = false;
            World.Screens.ReleaseBackKey();
        }
    }
}
