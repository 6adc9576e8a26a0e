/*
 * Checks the settings menu, the panels that take its place, the pause they hold, and the platform
 * and key choices behind them. Menu builds a small settings manager inside a game, and Tap feeds
 * key presses to it frame by frame. An open menu or panel stops time (timeScale 0), and closing
 * the last one starts it again and gives back the key selection. Tests that change the static
 * DesktopSettings put the defaults back in a finally block, since later tests share it.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;
using Sunderfield.Game.Tests.Player;

namespace Sunderfield.Game.Tests.Core;

public sealed class SettingsTests
{
    /// <summary>A settings manager with eight bars a row, a menu, the keyboard help and the touch choice.</summary>
    private static SettingsManager Menu(EngineHost host)
    {
        var settings = host.World.Build(() =>
        {
            var root = new SceneObject("Settings");
            var manager = root.AddComponent<SettingsManager>();
            manager.SettingsMenu = new SceneObject("Menu", root.Transform);
            manager.BindingsPanel = new SceneObject("Bindings", root.Transform);
            manager.KeyboardControlsMenu = new SceneObject("Help", root.Transform);
            manager.ChangeControlMenu = new SceneObject("Choice", root.Transform);
            new SceneObject("In Level", manager.ChangeControlMenu.Transform);
            new SceneObject("Outside", manager.ChangeControlMenu.Transform);
            for (int i = 0; i < 8; i++)
            {
                manager.MusicVolumeBars.Add(new SceneObject("M" + i, root.Transform).AddComponent<Image>());
                manager.SFXVolumeBars.Add(new SceneObject("S" + i, root.Transform).AddComponent<Image>());
            }
            // Everything starts hidden, so a test begins with the menu closed and time running.
            manager.SettingsMenu.SetActive(false);
            manager.BindingsPanel.SetActive(false);
            manager.KeyboardControlsMenu.SetActive(false);
            manager.ChangeControlMenu.SetActive(false);
            manager.AnswersEscape = true;
            return manager;
        });
        // Gives the new objects a first frame before a test sends input.
        host.Step(GameFixture.Frame);
        return settings;
    }

    /// <summary>
    /// A press lasts one frame and the release gets another. Without the second frame, two taps of
    /// the same key would look like one long press and the next one would go unnoticed.
    /// </summary>
    private static void Tap(EngineHost host, Key key)
    {
        host.Input.Next.SetKey(key, true);
        host.Step(GameFixture.Frame);
        host.Input.Next.SetKey(key, false);
        host.Step(GameFixture.Frame);
    }

    /// <summary>
    /// The row has eight bars, so steps run from 0 to 8: 5 + 9 stops at 8, and 0 - 1 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(8, 1, 8, 8)]
    [InlineData(7, 1, 8, 8)]
    [InlineData(0, -1, 0, 0)]
    [InlineData(3, -1, 2, 2)]
    [InlineData(5, 9, 8, 8)]
    public void Volume_steps_stay_within_the_bars_and_the_row_shows_the_step(int start, int change, int step, int lit)
    {
        using var game = new GameFixture();
        var settings = Menu(game.Host);
        var sound = SoundManager.Instance!;
        sound.MusicVolume = start;
        settings.MusicVolumeChange(change);
        Assert.Equal(step, sound.MusicVolume);
        // Lit bars are fully opaque and the rest are faint, so counting an alpha of 1 gives the
        // step shown.
        Assert.Equal(lit, settings.MusicVolumeBars.Count(b => b.Color.A == 1f));
        Assert.All(settings.MusicVolumeBars.Skip(lit), b => Assert.Equal(0.18f, b.Color.A, 3));
    }

    [Fact]
    public void Escape_opens_the_menu_paused_and_closing_it_resumes_and_writes_only_the_settings_into_the_save()
    {
        using var save = new SaveFileFixture();
        var host = save.Game.Host;
        save.Manager.LoadDataAsJson();
        // Progress that has not been saved. Closing the menu must not write it, so the file is
        // still expected to say 0 gold.
        save.Manager.Gold = 999;
        var settings = Menu(host);

        Tap(host, Key.Escape);
        Assert.True(settings.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        settings.SFXVolumeChange(-1);
        settings.PlayerArrowControls();
        Tap(host, Key.Escape);

        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("\"PlayerControls\":1,", save.Text);
        // One down from the fresh 5. With the control scheme, this shows the changes made in the
        // menu reaching the file when it closes.
        Assert.Contains("\"SFXVolume\":4,", save.Text);
        Assert.Contains("\"Gold\":0,", save.Text);
    }

    [Fact]
    public void Closing_the_menu_gives_the_keys_back_to_the_button_they_were_on()
    {
        using var game = new GameFixture();
        var host = game.Host;
        var settings = Menu(host);
        var events = EventSystem.Of(host);
        var menuButton = host.World.Build(() => UIBuilder.Button(UIBuilder.Canvas("Title"), "Settings", "Settings", UIBuilder.Center,
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 60f), null));
        // A child of the settings menu, so it is enabled and disabled with it.
        var resume = host.World.Build(() => UIBuilder.Button(UIBuilder.Canvas("Menu Canvas", 1, settings.SettingsMenu!.Transform), "Resume", "Resume",
            UIBuilder.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 60f), null));
        // Makes the button take the selection when the menu opens, which is what the menu must
        // undo on closing.
        resume.SelectOnEnable = true;
        host.Step(GameFixture.Frame);
        menuButton.Select();

        Tap(host, Key.Escape);
        Assert.Same(resume, events.Selected);
        Tap(host, Key.Escape);
        Assert.Same(menuButton, events.Selected);
        // The selection must return as one made by keys, not just to the right button.
        Assert.True(events.SelectedByKeys);

        // With nothing selected before opening, closing must leave nothing selected, rather than
        // Resume or the button of the earlier round.
        events.SetSelected(null);
        Tap(host, Key.Escape);
        Tap(host, Key.Escape);
        Assert.Null(events.Selected);
    }

    /// <summary>The bindings panel takes the menu's place: Escape steps back to the menu, never opens a second one over it.</summary>
    [Fact]
    public void Escape_in_the_bindings_steps_back_to_the_menu_and_a_scene_change_closes_both()
    {
        using var game = new GameFixture();
        var host = game.Host;
        var settings = Menu(host);
        Tap(host, Key.Escape);
        // Swaps the menu for the bindings panel by hand. IsOpen must count either of them, or the
        // game would run on behind the panel.
        settings.SettingsMenu!.SetActive(false);
        settings.BindingsPanel!.SetActive(true);
        Assert.True(settings.IsOpen);

        // The first Escape goes back one panel and keeps time stopped; the second closes the menu
        // and lets time run.
        Tap(host, Key.Escape);
        Assert.Equal((true, false, 0f), (settings.SettingsMenu.ActiveSelf, settings.BindingsPanel.ActiveSelf, Time.timeScale));
        Tap(host, Key.Escape);
        Assert.Equal((false, false, 1f), (settings.SettingsMenu.ActiveSelf, settings.BindingsPanel.ActiveSelf, Time.timeScale));

        Tap(host, Key.Escape);
        settings.SettingsMenu.SetActive(false);
        settings.BindingsPanel.SetActive(true);
        // Closes from the bindings in one go, with no step back to the menu, and must also restart
        // time and give up the keys.
        settings.CloseAll();
        Assert.Equal((false, false, 1f), (settings.SettingsMenu.ActiveSelf, settings.BindingsPanel.ActiveSelf, Time.timeScale));
        Assert.False(settings.TakesKeys);
    }

    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    [InlineData(Key.Escape)]
    public void The_keyboard_help_closes_on_its_keys_and_resumes_only_if_the_menu_is_closed(Key key)
    {
        using var game = new GameFixture();
        var host = game.Host;
        var settings = Menu(host);

        // In this setup the call shows the keyboard help and leaves the touch choice hidden.
        settings.OpenChangeControlMenu();
        Assert.True(settings.KeyboardControlsMenu!.ActiveSelf);
        Assert.False(settings.ChangeControlMenu!.ActiveSelf);
        Tap(host, key);
        Assert.False(settings.KeyboardControlsMenu.ActiveSelf);
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Time.timeScale);

        // This time the menu is open underneath. Closing the help must leave time stopped, because
        // the menu still holds the pause.
        settings.Toggle();
        settings.OpenChangeControlMenu();
        Tap(host, key);
        Assert.True(settings.IsOpen);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_pad_player_closes_the_keyboard_help_with_the_pads_settings_button()
    {
        using var game = new GameFixture();
        var host = game.Host;
        var settings = Menu(host);
        settings.OpenChangeControlMenu();
        // Held for one frame and then released. The button that closes the help must not open the
        // settings menu in the same press, so IsOpen has to stay false.
        host.Input.Next.SetButton(GamepadButton.Start, true);
        host.Step(GameFixture.Frame);
        host.Input.Next.SetButton(GamepadButton.Start, false);
        host.Step(GameFixture.Frame);
        Assert.False(settings.KeyboardControlsMenu!.ActiveSelf);
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_under_the_menu_when_the_setting_says_so(bool pauseOnFocusLoss, bool opens)
    {
        using var game = new GameFixture();
        var settings = Menu(game.Host);
        // Set after the game and menu exist, and read when the focus goes.
        DesktopSettings.Current = new DesktopSettings { PauseOnFocusLoss = pauseOnFocusLoss };
        try
        {
            game.Host.Input.Next.HasFocus = false;
            game.Host.Step(GameFixture.Frame);
            Assert.Equal(opens, settings.IsOpen);
            Assert.Equal(opens ? 0f : 1f, Time.timeScale);
            // Getting the focus back must not close the menu: the player resumes by hand.
            game.Host.Input.Next.HasFocus = true;
            game.Host.Step(GameFixture.Frame);
            Assert.Equal(opens, settings.IsOpen);
        }
        finally { DesktopSettings.Current = new DesktopSettings(); }
    }

    [Fact]
    public void Window_and_frame_choices_reach_the_platform()
    {
        using var game = new GameFixture();
        var settings = new DesktopSettings { VSync = true, FrameCap = 0, WindowMode = FullScreenMode.FullScreen, Width = 1920, Height = 1080 };
        settings.Apply();
        // VSync on becomes a count of 1, and a frame cap of 0, meaning no limit, becomes the
        // platform's -1.
        Assert.Equal((1, -1), (Application.vSyncCount, Application.targetFrameRate));
        Assert.Equal(new WindowRequest(1920, 1080, FullScreenMode.FullScreen), game.Host.Screen.RequestedWindow);
        // Goes from 0 to 30 and reaches the platform by itself, with no second call to Apply.
        settings.CycleFrameCap();
        Assert.Equal(30, Application.targetFrameRate);
    }

    [Fact]
    public void Keys_pressed_while_the_menu_is_open_do_not_act_when_it_closes()
    {
        using var level = new PlayerFixture();
        level.SpawnPlayer(0f);
        var settings = Menu(level.Host);
        level.Tap(Key.Escape);
        Assert.True(settings.IsOpen);
        // Space and D are the default keys for attacking and walking right, pressed here while
        // time stands still.
        level.Tap(Key.Space);
        level.Tap(Key.D);
        level.Tap(Key.Escape);
        Assert.Equal(1f, Time.timeScale);
        // A second of play gives a press kept from the paused time the chance to show as movement
        // or a slash.
        level.Run(1f);
        Assert.Equal(0f, level.X, 3);
        Assert.NotEqual("Slash", level.Playing());
    }

    [Fact]
    public void Rebinding_a_key_in_use_swaps_it_and_the_player_follows_the_new_key()
    {
        var bindings = ControlBindings.Defaults();
        // D belongs to walking right, so that action takes over Space, the key Attack gives up. No
        // action is left without a key and no key does two things.
        bindings.Rebind(ControlAction.Attack, Key.D);
        Assert.Equal((Key.D, Key.Space), (bindings.KeyOf(ControlAction.Attack), bindings.KeyOf(ControlAction.WalkRight)));
        // Pad buttons swap the same way: Guard takes South from Attack, which gets Guard's East in
        // return.
        bindings.Rebind(ControlAction.Guard, GamepadButton.South);
        Assert.Equal((GamepadButton?)GamepadButton.East, bindings.ButtonOf(ControlAction.Attack));
        // Walking has no pad button of its own, and asking for one must change nothing.
        bindings.Rebind(ControlAction.WalkLeft, GamepadButton.North);
        Assert.Null(bindings.ButtonOf(ControlAction.WalkLeft));

        using var level = new PlayerFixture();
        level.SpawnPlayer(0f);
        try
        {
            // Changed on the bindings of the process, which the player reads, not on the local set
            // above; hence the reset in the finally block.
            DesktopSettings.Bindings.Rebind(ControlAction.WalkRight, Key.Right);
            level.Hold(Key.Right);
            level.Run(0.5f);
            Assert.True(level.X > 0.3f);
        }
        finally { DesktopSettings.Bindings.ResetToDefaults(); }
    }
}
