/*
 * Covers how the language is picked, stored and applied to texts. The choice tests set the
 * device's system language, run LanguageSetting.Install and then compare the language in use with
 * the stored preference. Tests of a later launch open two hosts in turn over one temporary folder,
 * so only what reached the store can carry over. The remaining tests put a table into Strings
 * directly and look at what Tr returns, what is logged and what lands in the draw list.
 */
using Mintstack.Engine.Localisation;
using Mintstack.Engine.Prefs;
using Mintstack.Engine.Rendering;
using Mintstack.Testing;
using Ostrel.GameUI;

namespace Mintstack.Tests.Localisation;

/// <summary>The player's language: the system's at the first launch, then the one stored, changed in the settings.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The region is dropped when the language has one table, so de_AT gives de and pt_PT gives
    /// pt-BR. Chinese is the exception: zh-CN and zh-Hans-SG give zh-Hans, but zh-TW gives English,
    /// as do an unlisted language and an empty name.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("de_AT.UTF-8", "de")]
    [InlineData("pt_PT.UTF-8", "pt-BR")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("zh-CN", "zh-Hans")]
    [InlineData("zh-Hans-SG", "zh-Hans")]
    [InlineData("zh-TW", "en")]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ko-KR", "ko")]
    [InlineData("tr-TR", "tr")]
    [InlineData("sv-SE", "en")]
    [InlineData("", "en")]
    public void The_first_launch_speaks_the_system_language_and_stores_it(string system, string expected)
    {
        using var host = new TestHost();
        host.World.Device.SystemLanguage = system;

        LanguageSetting.Install(host.World);

        Assert.Equal(expected, Strings.Of(host.World).Language);
        Assert.Equal(expected, host.World.Prefs.GetString(LanguageSetting.Key));
    }

    [Fact]
    public void A_later_launch_keeps_the_stored_language_whatever_the_system_says()
    {
        using var data = new TempFolder();
        // The first host is disposed before the second opens the same folder, as one launch ends
        // before the next begins.
        using (var first = new TestHost(prefs: Store(data)))
        {
            first.World.Device.SystemLanguage = "fr-FR";
            LanguageSetting.Install(first.World);
        }

        using var second = new TestHost(prefs: Store(data));
        // A different system language is set here so that a fresh detection would give ru and fail
        // the assertion.
        second.World.Device.SystemLanguage = "ru-RU";
        LanguageSetting.Install(second.World);

        Assert.Equal("fr", Strings.Of(second.World).Language);
    }

    [Fact]
    public void A_launch_option_shows_its_language_without_storing_it()
    {
        using var host = new TestHost();
        host.World.Device.SystemLanguage = "de-DE";

        // The forced language wins for this run only; the system's de is still detected and
        // stored, so a launch without the option would speak German.
        LanguageSetting.Install(host.World, forced: "ja");

        Assert.Equal("ja", Strings.Of(host.World).Language);
        Assert.Equal("de", host.World.Prefs.GetString(LanguageSetting.Key));
    }

    [Fact]
    public void The_settings_row_switches_the_language_stores_it_and_the_next_launch_restores_it()
    {
        using var data = new TempFolder();
        using (var rig = new HomeRig(prefs: Store(data)))
        {
            LanguageSetting.Install(rig.World);
            rig.World.Screens.AddPopup(SettingController.SETTING_SCENE_NAME);
            rig.Services.Host.StepSeconds(1f);
            Assert.Contains("SETTINGS", Texts(rig));

            // One tap steps from English to the next language, German, so this test depends on the
            // order in which the row cycles.
            var (x, y) = rig.CentreOf("LanguageBtn");
            rig.Services.Host.Tap(x, y);
            rig.Services.Host.StepSeconds(0.2f);

            Assert.Equal("de", Strings.Of(rig.World).Language);
            Assert.Equal("de", rig.World.Prefs.GetString(LanguageSetting.Key));
            Assert.Contains("EINSTELLUNGEN", Texts(rig));
            Assert.Contains("Deutsch", Texts(rig));
        }

        // The new rig has its own World and reads the folder again; German can only come from the
        // stored preference.
        using var again = new HomeRig(prefs: Store(data));
        LanguageSetting.Install(again.World);
        again.Services.Host.StepSeconds(0.2f);
        Assert.Equal("de", Strings.Of(again.World).Language);
        Assert.Contains("SPIELEN", Texts(again));
    }

    [Fact]
    public void A_text_the_table_lacks_stays_english_with_one_line_in_a_development_build()
    {
        using var host = new TestHost();
        host.World.Device.IsDevelopmentBuild = true;
        var strings = Strings.Of(host.World);
        // The table is given by hand with two entries, so what is missing does not depend on the
        // bundled German file.
        strings.Use(new StringTable("de", new Dictionary<string, string> { ["PLAY"] = "SPIELEN", ["LEVEL {0}"] = "LEVEL {0}" }));

        Assert.Equal("SPIELEN", strings.Tr("PLAY"));
        Assert.Equal("Brand new text", strings.Tr("Brand new text"));
        // The repeated call is deliberate: together with Assert.Single below it shows that a
        // missing text is logged once, not at each lookup.
        Assert.Equal("Brand new text", strings.Tr("Brand new text"));
        // A bare number comes back unchanged and is neither logged nor listed in Missing.
        Assert.Equal("1,250", strings.Tr("1,250"));

        Assert.Single(host.Lines, l => l.Message.Contains("Brand new text", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Lines, l => l.Message.Contains("1,250", StringComparison.Ordinal));
        Assert.Equal(new[] { "Brand new text" }, strings.Missing);
    }

    [Fact]
    public void A_missing_text_is_not_logged_in_a_player_build()
    {
        // IsDevelopmentBuild is left at the host's default, and the empty table makes the lookup
        // miss, so the lack of a log line comes from the build kind alone.
        using var host = new TestHost();
        var strings = Strings.Of(host.World);
        strings.Use(new StringTable("de", new Dictionary<string, string>()));

        Assert.Equal("Brand new text", strings.Tr("Brand new text"));

        Assert.DoesNotContain(host.Lines, l => l.Message.Contains("Brand new text", StringComparison.Ordinal));
    }

    /// <summary>
    /// Tr receives the finished English text, not a key with arguments. "LEVEL 12" has to be
    /// matched to the pattern "LEVEL {0}", which yields 12 to put into the French pattern. The
    /// decorated case carries two values, 3 and 8, and the last one carries a whole address.
    /// </summary>
    [Theory]
    [InlineData("fr", "LEVEL 12", "NIVEAU 12")]
    [InlineData("ja", "LEVEL 7", "レベル 7")]
    [InlineData("de", "3 / 8 decorated", "3 / 8 dekoriert")]
    [InlineData("ru", "Your gifts for reaching level 4", "Подарки за уровень 4")]
    [InlineData("zh-Hans", "Lv.185", "第185关")]
    [InlineData("tr", "Opens in your browser: mintstack.example.com/privacy", "Tarayıcında açılır: mintstack.example.com/privacy")]
    public void A_formatted_text_carries_its_values_into_the_translation(string language, string english, string shown)
    {
        using var host = new TestHost();
        Strings.Of(host.World).Use(language);

        Assert.Equal(shown, Strings.Of(host.World).Tr(english));
    }

    [Fact]
    public void What_the_player_typed_is_never_translated()
    {
        using var host = new TestHost();
        Strings.Of(host.World).Use("de");
        var canvas = Mintstack.Engine.UI.Ui.Canvas(host.World, "Typed");
        // Both texts say PLAY, so the only difference between them is the Translate flag on the
        // first.
        canvas.Text("Typed", "PLAY", 48f, Mintstack.Engine.Color.White, Mintstack.Engine.UI.UiPlace.Center(400, 100), out var typed)
            .Text("Label", "PLAY", 48f, Mintstack.Engine.Color.White, Mintstack.Engine.UI.UiPlace.Center(400, 100, y: 200));
        typed.Translate = false;
        host.StepFrames();

        // The draw list holds texts after translation, which is why one frame has to run before it
        // is read.
        var texts = host.World.DrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("PLAY", texts);
        Assert.Contains("SPIELEN", texts);
    }

    /// <summary>
    /// Each call opens the store afresh from the folder, so two calls with one folder stand for two
    /// launches.
    /// </summary>
    private static SqlitePreferenceStore Store(TempFolder data) => SqlitePreferenceStore.Open(data.Path, new Mintstack.Engine.Logging.LogConsole());

    /// <summary>
    /// Reads what was drawn in the latest frame, after translation; callers must step the host
    /// before asking.
    /// </summary>
    private static List<string?> Texts(HomeRig rig) =>
        rig.World.DrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
}
