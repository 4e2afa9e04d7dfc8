using Mintstack.Engine;

/// <summary>Colours and sprite names of the decoration screens and the room view.</summary>
public static class DecorLook
{
    public static readonly Color Ink = new(0.2f, 0.17f, 0.3f);
    public static readonly Color Muted = new(0.3f, 0.33f, 0.43f);
    public static readonly Color Cream = new(1f, 0.97f, 0.92f);
    // Deep enough that white text on them reads well (4.5 : 1 or better).
    public static readonly Color Coral = new(0.7f, 0.28f, 0.26f);
    public static readonly Color Mint = new(0.12f, 0.47f, 0.36f);

    /// <summary>Green text on the pale sold row.</summary>
    public static readonly Color MintInk = new(0.07f, 0.36f, 0.27f);
    public static readonly Color Gold = new(1f, 0.78f, 0.26f);
    public static readonly Color Violet = new(0.46f, 0.34f, 0.74f);
    public static readonly Color Gray = new(0.38f, 0.41f, 0.46f);
    public static readonly Color SoldRow = new(0.85f, 0.96f, 0.9f);
    public static readonly Color Row = Color.White;

    /// <summary>The live room's backdrop: walls, floor and skirting.</summary>
    public static string Backdrop(string area) => $"decorroom/{area}/bg";

    /// <summary>The room's window with its frame and sill.</summary>
    public static string Window(string area) => $"decorroom/{area}/window";

    /// <summary>A piece of furniture as it stands in the room.</summary>
    public static string Item(string area, string task) => $"decor/{area}/{task}";

    /// <summary>"LivingRoom" as "Living Room".</summary>
    public static string Spaced(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                sb.Append(' ');
            }

            sb.Append(name[i]);
        }

        return sb.ToString();
    }
}
