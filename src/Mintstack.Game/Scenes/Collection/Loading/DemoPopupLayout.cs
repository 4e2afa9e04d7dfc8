/*
 * Builds the demo popup's card and ties its widgets to live settings: the haptics switch reads and
 * writes the device setting directly, while the sound slider goes through the controller, which
 * turns its level into the mixer's decibels.
 */
using Mintstack.Engine;
using Mintstack.Engine.UI;

/// <summary>Layout of the placeholder "Demo" popup; the stack adds the shield and animates "Content".</summary>
public static class DemoPopupLayout
{
    /// <summary>Builds the popup and returns its controller.</summary>
    public static DemoPopupController Build(World world)
    {
        var haptics = world.Device.Haptics;
        world.Audio.Mixer.GetFloat("SFX", out var db);
        Slider? sound = null;
        Ui.Canvas(world, DemoPopupController.DEMO_SCENE_NAME)
            .With(out DemoPopupController controller)
            .Group("Content", UiPlace.Fill, content => content
                .Panel("Card", UiPlace.Center(860, 900), card => card
                    .Text("Title", "Demo popup", 76, Ui.InkColor, UiPlace.Top(700, 110, y: 60))
                    .Text("Body", "A <color=#2BB58A>placeholder</color> popup: the shield behind it dims the screen and takes every press.", 42, Ui.MutedColor, UiPlace.Top(720, 200, y: 190))
                    .Toggle("Haptics", "Haptics", haptics.HapticsEnabled, on => haptics.HapticsEnabled = on, UiPlace.Top(600, 84, y: 430))
                    .Text("SoundLabel", "Sound", 42, Ui.InkColor, UiPlace.Top(600, 60, y: 560), TextAnchor.MiddleLeft)
                    .Slider("Sound", UiPlace.Top(600, 40, y: 640), out sound)
                    .Button("Close", "Close", controller.Close, UiPlace.Bottom(480, 140, y: 70))
                    .IconButton("X", Ui.CloseIcon, controller.Close, UiPlace.TopRight(96, 96, x: 24, y: 24))));
        // Inverts SetSoundLevel so the knob opens where the mixer stands: -20 dB gives 10^(-20/20)
        // = 0.1, and -80 dB or less, used for silence, gives 0.
        sound!.SetValueWithoutNotify(db <= -80f ? 0f : MathF.Pow(10f, db / 20f));
        // Listening starts once the knob is placed, so opening the popup leaves the mixer as it
        // was.
        sound.OnValueChanged.AddListener(controller.SetSoundLevel);
        return controller;
    }
}
