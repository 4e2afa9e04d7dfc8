using Mintstack.Engine;
using Mintstack.Engine.Content;

/// <summary>
/// The gameplay board's layout, read from content/GameplayLayout.json: the camera, the tray
/// slots (one tray is made per slot, in list order), the five spawn slots, piece sizes and the
/// HUD. World units; the camera shows 2 × <see cref="cameraSize"/> units of height.
/// </summary>
public sealed class GameplayLayout : IValidatedContent
{
    /// <summary>The board has exactly this many spawn slots.</summary>
    public const int SPAWN_SLOT_COUNT = 5;

    // The screen is at least this wide for its height (portrait 9:16), so pieces must fit in it.
    private const float ReferenceAspect = 1080f / 1920f;

    public float cameraSize = 4.8f;

    public LayoutPoint traySize = new(1.2f, 1.3f);

    /// <summary>Where the bottom coin of a tray rests, from the tray's centre.</summary>
    public LayoutPoint coinContainer = new(0f, 0.22f);

    /// <summary>Drawn size of a coin (below 100 cents).</summary>
    public LayoutPoint coinSize = new(0.78f, 0.78f);

    /// <summary>Drawn size of a bank note (100 cents and up).</summary>
    public LayoutPoint noteSize = new(1.04f, 0.6f);

    public LayoutPoint spawnSlotSize = new(0.96f, 0.96f);

    public List<LayoutPoint> trays = new();

    public List<LayoutPoint> spawnSlots = new();

    public HudLayout hud = new();

    /// <summary>The layout of a World's content folder (read once and validated).</summary>
    public static GameplayLayout Of(World world) => world.Content.Load<GameplayLayout>();

    /// <summary>Half the visible width in world units at the reference aspect.</summary>
    public float HalfWidth => cameraSize * ReferenceAspect;

    public IEnumerable<string> Validate()
    {
        if (!float.IsFinite(cameraSize) || cameraSize <= 0f)
        {
            yield return "cameraSize: must be a positive number";
            yield break;
        }

        foreach (var (name, size) in new[] { ("traySize", traySize), ("coinSize", coinSize), ("noteSize", noteSize), ("spawnSlotSize", spawnSlotSize) })
        {
            if (size == null || !size.IsFinite || size.x <= 0f || size.y <= 0f)
            {
                yield return $"{name}: must have a positive x and y";
            }
        }

        if (traySize == null || spawnSlotSize == null || coinContainer == null || !coinContainer.IsFinite)
        {
            yield return "traySize, spawnSlotSize and coinContainer are required";
            yield break;
        }

        if (trays == null || trays.Count == 0)
        {
            yield return "trays: the board needs at least one tray slot";
        }

        if (spawnSlots == null || spawnSlots.Count != SPAWN_SLOT_COUNT)
        {
            yield return $"spawnSlots: the board needs exactly {SPAWN_SLOT_COUNT} spawn slots (found {spawnSlots?.Count ?? 0})";
        }

        var boxes = new List<(string Name, LayoutPoint P, LayoutPoint Size)>();
        for (var i = 0; i < (trays?.Count ?? 0); i++)
        {
            boxes.Add(($"trays[{i}]", trays![i], traySize));
        }

        for (var i = 0; i < (spawnSlots?.Count ?? 0); i++)
        {
            boxes.Add(($"spawnSlots[{i}]", spawnSlots![i], spawnSlotSize));
        }

        foreach (var problem in CheckBoxes(boxes))
        {
            yield return problem;
        }

        foreach (var problem in CheckHud())
        {
            yield return problem;
        }
    }

    private IEnumerable<string> CheckBoxes(List<(string Name, LayoutPoint P, LayoutPoint Size)> boxes)
    {
        var halfW = HalfWidth;
        for (var i = 0; i < boxes.Count; i++)
        {
            var (name, p, size) = boxes[i];
            if (p == null || !p.IsFinite)
            {
                yield return $"{name}: needs a finite x and y";
                continue;
            }

            if (MathF.Abs(p.x) + (size.x / 2f) > halfW + 1e-3f || MathF.Abs(p.y) + (size.y / 2f) > cameraSize + 1e-3f)
            {
                yield return $"{name}: lies outside the camera view ({halfW:0.##} × {cameraSize:0.##} half extents)";
            }

            for (var j = 0; j < i; j++)
            {
                var (otherName, q, otherSize) = boxes[j];
                if (q == null || !q.IsFinite)
                {
                    continue;
                }

                var overlapX = MathF.Abs(p.x - q.x) < ((size.x + otherSize.x) / 2f) - 1e-3f;
                var overlapY = MathF.Abs(p.y - q.y) < ((size.y + otherSize.y) / 2f) - 1e-3f;
                if (overlapX && overlapY)
                {
                    yield return $"{name}: overlaps {otherName}";
                }
            }
        }
    }

    private IEnumerable<string> CheckHud()
    {
        if (hud == null)
        {
            yield return "hud: is required";
            yield break;
        }

        if (hud.topPanelHeight <= 0f || hud.boosterSize <= 0f || hud.boosterSpacing < hud.boosterSize || hud.bannerHeight < 0f)
        {
            yield return "hud: sizes must be positive and the booster buttons must not overlap";
        }

        if (hud.topPanelY < 0f || hud.topPanelY + hud.topPanelHeight > hud.boosterY - (hud.boosterSize / 2f))
        {
            yield return "hud: the top panel must sit above the booster buttons";
        }

        if (hud.boosterY + (hud.boosterSize / 2f) > 1920f - hud.bannerHeight)
        {
            yield return "hud: the booster buttons reach into the banner space";
        }
    }
}
