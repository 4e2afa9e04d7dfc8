/*
 * Opens each stop of ScreenTour once and goes through the languages on that one World. For each
 * language it switches the strings, rebuilds the popups, draws a frame and measures the texts in
 * the draw list with that language's font metrics. Problems are gathered over the whole run and
 * asserted at the end, so one failure lists them together.
 */
using Mintstack.Desktop.Rendering;
using Mintstack.Engine.Content;
using Mintstack.Engine.Localisation;
using Mintstack.Engine.Rendering;
using Xunit.Abstractions;

namespace Mintstack.Tests.Localisation;

/// <summary>
/// Every text of every screen and popup, in every language, as the painter would size it: it must
/// stay inside its box, at no less than the smallest letter size, with every letter in the fonts.
/// </summary>
public sealed class TextFitTests
{
    private readonly ITestOutputHelper _out;

    public TextFitTests(ITestOutputHelper output)
    {
        _out = output;
    }

    public static TheoryData<string> Stops() => new(ScreenTour.Stops);

    [Theory]
    [MemberData(nameof(Stops))]
    public void Every_text_fits_its_box_in_every_language(string stop)
    {
        var (rig, world, step) = ScreenTour.Open(stop);
        // Disposes the rig when the test ends, also when an assertion fails.
        using var _ = rig;
        var dir = ContentStore.FindDefaultDirectory();
        var problems = new List<string>();
        foreach (var language in Languages.All)
        {
            Strings.Of(world).Use(language.Code);
            Reopen(world, step);
            // One more frame fills the draw list in the new language, even when there was no popup
            // to reopen.
            step(1f / 60f);
            var metrics = TextMetrics.Load(dir, language.Code);
            var texts = 0;
            foreach (var c in world.DrawList.Items.ToArray())
            {
                // Blank texts and those with an alpha under 0.05 are skipped, as the player cannot
                // read them.
                if (c.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.Color.A < 0.05f)
                {
                    continue;
                }

                texts++;
                // Uses the drawn size, box and wrapping of the command, so the result is for this
                // text in this place, not for the string in general.
                var fit = TextFit.Choose(c.Text, c.RichText, c.FontSize, c.Size, c.Wrap, metrics);
                if (!fit.Fits)
                {
                    problems.Add($"{language.Code}: \"{c.Text}\" at {c.FontSize:0} needs {fit.Width:0}x{fit.Height:0} in a {c.Size.X:0}x{c.Size.Y:0} box ({fit.Lines} lines at {fit.Size:0})");
                }
                else if (fit.Size < fit.Least(c.FontSize) - 0.01f)
                {
                    // The text fits, but only below the smallest size allowed for its font size;
                    // the 0.01 absorbs rounding.
                    problems.Add($"{language.Code}: \"{c.Text}\" shrinks to {fit.Size:0}");
                }

                // The weight follows the size asked for, not the shrunken one, so a heading that
                // shrinks is still looked up in the bold fonts.
                var bold = c.FontSize >= TextFit.BoldFrom;
                // Markup is parsed away first, so that the characters of tags are not looked up as
                // letters.
                var plain = string.Concat(Mintstack.Engine.UI.RichText.Parse(c.Text, Mintstack.Engine.Color.White).Select(r => r.Text));
                var lacking = plain.EnumerateRunes().Where(r => r.Value > ' ' && !metrics.Has(r.Value, bold)).Select(r => r.ToString()).Distinct().ToList();
                if (lacking.Count > 0)
                {
                    problems.Add($"{language.Code}: \"{c.Text}\" has letters no font holds: {string.Join(" ", lacking)}");
                }
            }

            var missing = Strings.Of(world).Missing;
            _out.WriteLine($"{language.Code}: {texts} texts checked{(missing.Count > 0 ? "; untranslated: " + string.Join(" | ", missing) : string.Empty)}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // Popups are built again in the new language, as the player would next open them.
    private static void Reopen(Mintstack.Engine.World world, Action<float> step)
    {
        // The names are copied before closing, because closing empties the list they come from.
        var names = world.Screens.Popups.Select(p => p.SceneName()).ToList();
        if (names.Count == 0)
        {
            return;
        }

        foreach (var _ in names)
        {
            world.Screens.ClosePopup();
            // Each popup gets 0.6 seconds to close before the next one is asked to.
            step(0.6f);
        }

        foreach (var name in names)
        {
            world.Screens.AddPopup(name);
        }

        step(2.5f);
    }
}
