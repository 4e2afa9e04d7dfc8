using Mintstack.Engine;
using Mintstack.Engine.Localisation;
using Mintstack.Engine.UI;
using Ostrel.GameUI;

/// <summary>
/// The settings' language line: a round "A文" badge, the word "LANGUAGE" like the other rows, and a button with the
/// shown language's own name; a tap moves to the next language, stores it and shows it at once.
/// </summary>
public static class LanguageRow
{
    /// <summary>Adds the row at <paramref name="y"/> from the top of the card.</summary>
    public static UiBuilder Language(this UiBuilder card, World world, Color row, Color badge, Color ink, Color button, float y, float labelSize, float width = 760f)
    {
        Text? name = null;
        Text? icon = null;
        card.Sliced("LanguageRow", "ui/rounded", row, UiPlace.Top(width, 150f, y: y), 40f, r => r
            .Image("IconBack", Ui.CircleSprite, badge, UiPlace.Left(110f, 110f, x: 24f))
            .Text("Icon", "A文", 44f, Color.White, UiPlace.Left(110f, 110f, x: 24f), out icon)
            .Text("Label", "LANGUAGE", labelSize, ink, UiPlace.Inset(160f, 0f, 330f, 0f), TextAnchor.MiddleLeft)
            .Button("LanguageBtn", Languages.Find(LanguageSetting.Current(world))!.NativeName, () =>
            {
                LanguageSetting.Next(world);
                name!.Value = Languages.Find(LanguageSetting.Current(world))!.NativeName;
            }, UiPlace.Right(300f, 104f, x: 24f), button, 38f));
        icon!.Translate = false;
        name = card.Node.FindChild("LanguageRow")!.FindChild("LanguageBtn")!.FindChild("Label")!.Get<Text>()!;

        // A language's own name reads the same in every language.
        name.Translate = false;
        return card;
    }
}
