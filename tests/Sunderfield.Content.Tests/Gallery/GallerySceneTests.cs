/*
 * Checks the UI Gallery scene as a whole: that it loads without exceptions and has its buttons,
 * that the title leads to it and back, that the sample buttons show their states, and that keys
 * and pad move focus and press. Each test builds its own GalleryRun, acts through simulated input
 * or direct calls, and then reads the skins, the event system or the render list.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Content.Scenes;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Gallery;

// Some cases open the title, whose hub is process-wide.
[Collection(Units.HubCollection.Name)]
public class GallerySceneTests
{
    [Fact]
    public void Loads_headless_and_runs_clean_with_readable_text_and_a_button_for_every_sound()
    {
        using var run = new GalleryRun();
        run.Seconds(4f);

        Assert.Equal(UiGalleryScene.Name, run.Host.SceneName);
        Assert.Empty(run.Host.ExceptionReports);
        var texts = new List<Text>();
        SceneObject.Find("Gallery Canvas")!.GetComponentsInChildren(texts);
        SceneObject.Find("Speech")!.GetComponentsInChildren(texts);
        // The count guards the loop below, which would pass without checking anything if no texts
        // were collected.
        Assert.True(texts.Count > 40);
        foreach (var text in texts) Assert.True(text.FontSize >= UIStyle.MinimumFontSize, $"'{text.Name}' is {text.FontSize} px");
        var sounds = GameContent.Sounds;
        foreach (var name in sounds.PoolNames) Assert.NotNull(Button.FindActive(name));
        foreach (var name in sounds.MusicNames) Assert.NotNull(Button.FindActive(name));
        Assert.NotNull(Button.FindActive(SoundNames.DemonRoar));
        Assert.NotNull(Button.FindActive(SoundPanel.StopMusicName));
    }

    [Fact]
    public void G_on_the_title_opens_the_gallery_and_escape_goes_back()
    {
        using var run = new GalleryRun(GameContent.OpeningScene);
        Button.FindActive("Extras")!.OnClick.Invoke();
        // The hint is read from the render list, so a frame has to run after the click before it
        // can appear there.
        run.Step();
        Assert.Contains(HintsOnScreen(run), h => h.Contains("UI Gallery  (G)"));

        run.Tap(Key.G);
        Assert.Equal(UiGalleryScene.Name, run.Host.SceneName);
        run.Tap(Key.Escape);
        Assert.Equal(GameContent.OpeningScene, run.Host.SceneName);
    }

    [Fact]
    public void State_samples_show_their_state_at_rest_and_real_input_still_shows_through()
    {
        using var run = new GalleryRun();
        // The pointer is parked away from the samples first, since a real hover would change the
        // look of the one beneath it.
        run.PointerAway();
        run.Step(3);

        Assert.Equal(SelectionState.Normal, Skin(run, "Normal Sample").Look);
        Assert.Equal(SelectionState.Highlighted, Skin(run, "Hover Sample").Look);
        Assert.Equal(SelectionState.Pressed, Skin(run, "Pressed Sample").Look);
        Assert.Equal(SelectionState.Selected, Skin(run, "Selected Sample").Look);
        Assert.Equal(SelectionState.Disabled, Skin(run, "Disabled Sample").Look);
        Assert.Equal("ui/button_normal", Skin(run, "Normal Sample").Face.Sprite!.Name);
        Assert.Equal("ui/button_hover", Skin(run, "Hover Sample").Face.Sprite!.Name);
        Assert.Equal("ui/button_pressed", Skin(run, "Pressed Sample").Face.Sprite!.Name);
        Assert.Equal("ui/button_disabled", Skin(run, "Disabled Sample").Face.Sprite!.Name);
        // The selected sample is told apart by its outline, so no sprite name is checked for it.
        Assert.True(Skin(run, "Selected Sample").Face.OutlineWidth > 0f);
        Assert.False(run.Button("Disabled Sample").Press());

        // The normal sample has no state of its own to show, so hovering and then holding the
        // pointer over it must change its look just as on an ordinary button.
        var normal = run.Button("Normal Sample").GetComponent<RectTransform>()!.WorldRect.Center;
        run.Next.PointerPosition = normal;
        run.Step();
        Assert.Equal(SelectionState.Highlighted, Skin(run, "Normal Sample").Look);
        Assert.Equal("ui/button_hover", Skin(run, "Normal Sample").Face.Sprite!.Name);
        run.Next.PointerHeld = true;
        run.Step();
        Assert.Equal(SelectionState.Pressed, Skin(run, "Normal Sample").Look);
    }

    /// <summary>
    /// Each case supplies either a key or a pad button and leaves the other null, which Submit
    /// relies on. The arrow keys do the moving in both cases.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(null, GamepadButton.South)]
    public void Keys_and_the_pad_move_between_buttons_and_press_them(Key? key, GamepadButton? pad)
    {
        using var run = new GalleryRun();
        var events = EventSystem.Of(run.Host);
        var volume = run.Find<GalleryVolume>("Controls Panel");
        Assert.Equal("Selected Sample", events.Selected?.Name);

        // Focus is set straight to MusicUp, so the steps that follow start from a known button.
        events.SetSelected(run.Button("MusicUp"));
        Submit(run, key, pad);
        Assert.Equal(GalleryVolume.StartStep + 1, volume.MusicStep);

        run.Tap(Key.Left);
        Assert.Equal("MusicDown", events.Selected?.Name);
        // The first submit raised the music to StartStep + 1, so two presses of MusicDown must
        // leave it at StartStep - 1.
        Submit(run, key, pad);
        Submit(run, key, pad);
        Assert.Equal(GalleryVolume.StartStep - 1, volume.MusicStep);

        run.Tap(Key.Down);
        Assert.Equal("EffectsDown", events.Selected?.Name);
        // Two moves up are needed from the effects row, because the music row lies between it and
        // the samples.
        run.Tap(Key.Up);
        run.Tap(Key.Up);
        Assert.Equal("Selected Sample", events.Selected?.Name);
    }

    private static void Submit(GalleryRun run, Key? key, GamepadButton? pad)
    {
        // A key wins if present. With both null, reading the pad's value would throw.
        if (key is { } k) run.Tap(k);
        else run.TapPad(pad!.Value);
    }

    private static ButtonSkin Skin(GalleryRun run, string name) => run.Find<ButtonSkin>(name);

    /// <summary>
    /// Collects the text drawn to the screen in the latest frame, so a label that exists in the
    /// scene but is not drawn does not count.
    /// </summary>
    private static List<string> HintsOnScreen(GalleryRun run)
    {
        var texts = new List<string>();
        foreach (var item in run.Host.RenderList.Screen.Items)
            if (item.Kind == DrawKind.Text && item.Text is not null) texts.Add(item.Text);
        return texts;
    }
}
