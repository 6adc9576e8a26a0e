/*
 * Plays the game's ending from start to finish in a simulated world and checks what the player
 * would see and be able to do. Finale builds that world: a boss fixture, a registered opening
 * scene, a loader, a camera, and an Ending wired to a summoner template, a button and a thanks
 * canvas. The tests then start the ending, through the loader's hook or through GameEnd, and step
 * frames until IsOver turns true. Finale also counts loads of the opening through a static event,
 * so it has to be disposed to detach that handler.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;
using Sunderfield.Game.Tests.AI;

namespace Sunderfield.Game.Tests.Scenes;

/// <summary>The ending plays with the controls off, the summoner's four lines and exit, the rise to the thanks, and leads to the opening once.</summary>
public class EndingTests
{
    public const string TestOpening = "Ending Test Opening";

    private sealed class Finale : IDisposable
    {
        /// <summary>
        /// The number of farewell lines is the only thing that varies; zero leaves the summoner
        /// with an empty dialogue list. Ending has to exist before the button is built, because the
        /// button's click is bound to that instance.
        /// </summary>
        public Finale(int lines)
        {
            Bosses = new BossFixture();
            SceneManager.Register(TestOpening, () => new SceneObject("Opening"));
            SceneManager.sceneLoaded += Count;
            Player = Bosses.Ai.Player(-3f);
            Loader = new SceneObject("Loader").AddComponent<SceneLoader>();
            Loader.GameOpeningA = TestOpening;
            new SceneObject("Main Camera").AddComponent<Camera>();
            Ending = new SceneObject("Ending").AddComponent<Ending>();
            // The template body runs only when the ending instantiates it, so no object called
            // "Summoner" exists before then, and the tests can find the summoner by that name.
            Ending.DemonSummonerEnd = new Template("summoner", () =>
            {
                var summoner = new SceneObject("Summoner");
                summoner.AddComponent<Sunderfield.Engine.Skeleton.SkeletonAnimator>().SkeletonData = BossFixture.Rig;
                var dialogues = summoner.AddComponent<UnitDialogues>();
                for (int i = 0; i < lines; i++) dialogues.dialogueList.Add(new Dialogue { Context = "farewell " + i });
                return summoner;
            });
            var canvas = UIBuilder.Canvas("Return");
            var button = UIBuilder.Button(canvas, "Back", "Back", UIBuilder.Center, Vector2.Zero, new Vector2(300f, 80f), Ending._Button_FinishGame, 30f);
            // Starts hidden, so finding it active at the end proves that the ending switched it
            // on.
            button.SceneObject.SetActive(false);
            Ending.ReturnToGameOpeningButton = button.SceneObject;
            Ending.ThanksForPlayingCanvas = new SceneObject("Thanks");
            // The thanks canvas is created active just above, yet the first test expects it hidden
            // straight after construction, so the ending gets this frame to settle.
            Bosses.Ai.Step();
        }

        public BossFixture Bosses { get; }
        public Unit Player { get; }
        public SceneLoader Loader { get; }
        public Ending Ending { get; }
        public int OpeningLoads { get; private set; }

        private void Count(string scene)
        {
            if (scene == TestOpening) OpeningLoads++;
        }

        public void Dispose()
        {
            SceneManager.sceneLoaded -= Count;
            Bosses.Dispose();
        }
    }

    /// <summary>
    /// Four lines move the window from 12-17 s to 20-32 s, which leaves roughly 2 to 4 s for a
    /// line.
    /// </summary>
    [Theory]
    [InlineData(4, 20f, 32f)]
    [InlineData(0, 12f, 17f)]
    public void The_ending_plays_with_the_controls_off_and_shows_its_button(int lines, float least, float most)
    {
        using var game = new Finale(lines);
        var gm = game.Bosses.Manager;
        Assert.Same(game.Ending, Ending.Instance);
        Assert.False(game.Ending.ThanksForPlayingCanvas!.ActiveSelf, "the thanks shows over the field before the ending");
        SceneLoader.EndingHook!.Invoke();
        game.Bosses.Ai.Step();
        Assert.True(gm.DisableControls);
        Assert.Equal(50f, game.Player.Transform.Position.Y, 2);
        Assert.Equal(0f, game.Player.Transform.Position.X, 2);
        var summoner = SceneObject.Find("Summoner")!;
        Assert.Equal(Ending.SummonerX, summoner.Transform.Position.X, 2);
        Assert.True(summoner.Transform.LocalScale.X < 0f);
        var camera = Camera.main!;
        Assert.Equal(Ending.ViewSize, camera.OrthographicSize);
        // With the player moved to X 0, half of SummonerX centres the view between the two.
        Assert.Equal(Ending.SummonerX / 2f, camera.Transform.Position.X, 2);
        float viewY = camera.Transform.Position.Y;
        Assert.Equal(50f + Ending.ViewAbovePlayer, viewY, 2);
        // Latches with |= on every poll, so controls that came back for a single frame are still
        // caught after the run.
        bool openedEarly = false;
        float took = game.Bosses.RunUntil(() =>
        {
            openedEarly |= !gm.DisableControls;
            return game.Ending.IsOver;
        }, 60f);
        Assert.InRange(took, least, most);
        Assert.False(openedEarly);
        Assert.Null(SceneObject.Find("Summoner"));
        Assert.Null(SceneObject.Find("Portal"));
        Assert.Equal(viewY + Ending.RiseSeconds * Ending.RiseSpeed, camera.Transform.Position.Y, 0.05f);
        float walkedTo = game.Player.Transform.Position.X;
        // The player walks 2 units a second, as the extra second below confirms, so this range
        // means 10 to 10.6 s of walking.
        Assert.InRange(walkedTo, 2f * 10f, 2f * 10.6f);
        Assert.True(game.Ending.ReturnToGameOpeningButton!.ActiveSelf);
        Assert.Null(game.Ending.ThanksForPlayingCanvas!.Transform.Parent);
        Assert.True(game.Ending.ThanksForPlayingCanvas.ActiveSelf);
        // The walk does not stop when IsOver turns true: one more second adds 2 units, while the
        // button's label is still only about half faded in.
        game.Bosses.Ai.Run(1f);
        Assert.Equal(walkedTo + 2f, game.Player.Transform.Position.X, 0.05f);
        var label = game.Ending.ReturnToGameOpeningButton.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        Assert.InRange(label.Color.A, 0.45f, 0.51f);
        if (lines == 0) Assert.True(Log.Memory.Contains("no dialogue line 0"));
    }

    [Fact]
    public void The_return_button_pressed_twice_loads_the_opening_once()
    {
        using var game = new Finale(4);
        // Both the start and the button are doubled, so a repeat of either must not cause a second
        // load.
        game.Ending.GameEnd();
        game.Ending.GameEnd();
        game.Bosses.RunUntil(() => game.Ending.IsOver, 60f);
        game.Ending._Button_FinishGame();
        game.Ending._Button_FinishGame();
        // Leaves time for a second load to finish and be counted, if one had been queued.
        game.Bosses.Ai.Run(2f);
        Assert.Equal(1, game.OpeningLoads);
        Assert.Equal(TestOpening, SceneManager.ActiveSceneName);
    }
}
