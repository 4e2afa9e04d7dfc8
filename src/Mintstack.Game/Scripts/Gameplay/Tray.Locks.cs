using System.Collections;
using System.Numerics;
using Mintstack.Engine.Rendering;

// The tray's locks: the level lock and the ads lock, their overlays and the animations that open and close them.
public sealed partial class Tray
{
    /// <summary>Closes the ads overlay (<paramref name="isAds"/>) or the level overlay over the tray.</summary>
    public void DoLock(bool isAds)
    {
        if (_collider != null)
        {
            _collider.Enabled = false;
        }

        if (_lock == null || _lockAds == null)
        {
            return;
        }

        if (isAds)
        {
            _lockAds.Node.SetActive(true);
            _lock.Node.SetActive(false);
            var ads = _lockAds;
            StartRoutine(ChangeTrayAnim(ads, ads.Size.Y, originSizeLockAds.Y, null, () =>
            {
                ShowChild(ads, 0, true);
                ClearCoins();
            }));
            if (_collider != null)
            {
                _collider.Enabled = true;
            }

            return;
        }

        _lockAds.Node.SetActive(false);
        _lock.Node.SetActive(true);
        var lv = _lock;
        StartRoutine(ChangeTrayAnim(lv, lv.Size.Y, originSizeLock.Y, null, () =>
        {
            ShowChild(lv, 0, true);
            ShowChild(lv, 1, true);
        }));
        var freeing = FreeingLevel();
        if (freeing != null && _levelUnlock != null)
        {
            _levelUnlock.Text = string.Format("Lv.{0}", freeing.Value);
            _levelUnlock.Node.SetActive(true);
        }
    }

    /// <summary>Opens both overlays; each fires "UpdateUI" when it starts or ends moving.</summary>
    public void UnLock()
    {
        if (_collider != null)
        {
            _collider.Enabled = true;
        }

        if (_lock != null)
        {
            var lv = _lock;
            StartRoutine(ChangeTrayAnim(
                lv,
                originSizeLock.Y,
                0f,
                () =>
                {
                    ShowChild(lv, 0, false);
                    ShowChild(lv, 1, false);
                },
                () =>
                {
                    HideOverlays();
                    Fire(Const.UPDATE_UI);
                }));
        }

        if (_lockAds != null)
        {
            var ads = _lockAds;
            StartRoutine(ChangeTrayAnim(
                ads,
                originSizeLockAds.Y,
                0f,
                () =>
                {
                    ShowChild(ads, 0, false);
                    Fire(Const.UPDATE_UI);
                },
                HideOverlays));
        }
    }

    /// <summary>
    /// Overlay animation: pauses play, then changes the drawn height linearly over 1 s (width kept)
    /// and resumes play. Equal heights end at once, without the end action or the resume.
    /// </summary>
    public IEnumerator ChangeTrayAnim(SpriteRenderer spriteRenderer, float currentHeight, float targetHeight, Action? startAction, Action? endAction)
    {
        ArgumentNullException.ThrowIfNull(spriteRenderer);
        Fire(Const.STATE_WAIT);
        startAction?.Invoke();
        if (currentHeight == targetHeight)
        {
            yield break;
        }

        GameplayFeedback.Sfx(World, "pulldown");
        var elapsed = 0f;
        while (true)
        {
            elapsed += World.Time.DeltaTime;
            if (elapsed >= LOCK_ANIM_SECONDS)
            {
                SetHeight(spriteRenderer, targetHeight);
                Fire(Const.STATE_PROCESS);
                endAction?.Invoke();
                yield break;
            }

            var t = Math.Clamp(elapsed / LOCK_ANIM_SECONDS, 0f, 1f);
            SetHeight(spriteRenderer, currentHeight + ((targetHeight - currentHeight) * t));
            yield return null;
        }
    }

    // The level row that frees this tray (listed with neither lock), for the "Lv.{0}" label.
    private int? FreeingLevel()
    {
        foreach (var row in LevelConfigSO.Of(World).levelDatas)
        {
            if (!row.isChangeTray)
            {
                continue;
            }

            foreach (var t in row.trayDatas)
            {
                if (t.index == index && !t.isLock && !t.isRequireAds)
                {
                    return row.level;
                }
            }
        }

        return null;
    }

    private void HideOverlays()
    {
        _lock?.Node.SetActive(false);
        _lockAds?.Node.SetActive(false);
    }

    // The overlay keeps its top edge where it was authored, so it slides up and down like a shutter.
    private static void SetHeight(SpriteRenderer renderer, float height)
    {
        var authoredTop = renderer.Get<OverlayAnchor>()?.Top;
        renderer.Size = new Vector2(renderer.Size.X, height);
        if (authoredTop is float top)
        {
            var p = renderer.Node.LocalPosition;
            renderer.Node.LocalPosition = new Vector3(p.X, top - (height / 2f), p.Z);
        }
    }

    private static void ShowChild(SpriteRenderer overlay, int i, bool show)
    {
        if (overlay.Node.Children.Count > i)
        {
            overlay.Node.GetChild(i).SetActive(show);
        }
    }
}
