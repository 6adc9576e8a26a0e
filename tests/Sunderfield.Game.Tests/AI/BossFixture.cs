using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;

namespace Sunderfield.Game.Tests.AI;

/// <summary>
/// A boss level in miniature: the AI fixture's view and player, a rig that holds every animation the
/// bosses' scenes play, speech-box, portal, book and big-demon templates, and the controls disabled
/// as the spawn manager leaves them before a boss arrives.
/// </summary>
public sealed class BossFixture : IDisposable
{
    public BossFixture()
    {
        Ai = new AIFixture();
        Manager.TextBox = SpeechBox("plain box");
        Manager.TextBoxGreen = SpeechBox("green box");
        Manager.Portal = new Template("portal", () =>
        {
            var portal = new SceneObject("Portal");
            portal.Transform.Position = new Vector2(0f, 1.5f);
            new SceneObject("Rim", portal.Transform);
            new SceneObject("Glow", portal.Transform);
            return portal;
        });
        Manager.BookParticle = new Template("book", () => new SceneObject("Book Glow"));
        Manager.BigDemon = new Template("big demon", () => Ai.Host.World.Build(() => BossObject(GameManager.BIG_DEMON_TAG, 0f)).SceneObject);
        Manager.BigDemonEntrance = new SpeedDependantAnimation
        {
            AnimationName = BossAnimations.BigDemonEntrance,
            speedCurve = AnimationCurve.Constant(0f, 3f, 1f),
        };
    }

    public AIFixture Ai { get; }
    public GameManager Manager => Ai.Manager;

    public static readonly Dictionary<string, float> Lengths = new()
    {
        [BossAnimations.SpearmasterEntrance1] = 1.4f, [BossAnimations.SpearmasterEntrance2] = 1.4f,
        [BossAnimations.SycthemasterEntrance] = 1.6f, [BossAnimations.SycthemasterEntrance2] = 1.4f,
        [BossAnimations.DoubleSyctheIdle] = 2.8f, [BossAnimations.DoubleSyctheWalk] = 1.1f, [BossAnimations.DoubleSyctheAttack] = 1.1f,
        [BossAnimations.DoubleAxeIdle] = 3f, [BossAnimations.MagicianIdle] = 3.4f, [BossAnimations.MagicianOpenBook1] = 0.7f,
        [BossAnimations.MagicianOpenBook2] = 1.4f, [BossAnimations.MagicianSummon] = 2f, [BossAnimations.MagicianExit] = 1.5f,
        [BossAnimations.MagicianExit2] = 1.2f, [BossAnimations.BigDemonEntrance] = 3.3f,
    };

    public static readonly SkeletonData Rig = BuildRig(null);

    /// <summary>The boss rig without <paramref name="missing"/>: a scene that asks for it fails.</summary>
    public static SkeletonData BuildRig(string? missing)
    {
        var clips = new List<Animation>
        {
            TestRig.Clip("Idle", 1f), TestRig.Clip("Walk", 0.8f), TestRig.Clip("Slash", 0.6f, ("MeleeAttack", 0.3f)),
            TestRig.Clip("Lunge", 0.8f, ("MeleeAttack", 0.4f)), TestRig.Clip("Leap", 1f, ("MeleeAttack", 0.5f)),
            TestRig.Clip("Kick", 0.7f, ("MeleeAttack", 0.35f)), TestRig.Clip("Hurt_1", 0.4f), TestRig.Clip("Hurt_2", 0.4f),
            TestRig.Clip("Kicked", 0.6f), TestRig.Clip("Slammed", 0.6f), TestRig.Clip("Death_Mid", 1.2f),
        };
        foreach (var (name, length) in Lengths)
            if (name != missing) clips.Add(TestRig.Clip(name, length));
        return TestRig.Build("boss rig", ["MeleeAttack"], [.. clips]);
    }

    /// <summary>A speech box like the game's: a canvas whose first child holds the body image and the text.</summary>
    public static Template SpeechBox(string name) => new(name, () =>
    {
        var canvas = UIBuilder.WorldCanvas(name, Vector2.Zero, new Vector2(300f, 80f));
        var bubble = UIBuilder.Element(canvas, "Bubble", UIBuilder.Center, Vector2.Zero, new Vector2(300f, 80f));
        var body = UIBuilder.Image(bubble, "Body", UIBuilder.Center, Vector2.Zero, new Vector2(200f, 80f), Color.White);
        var text = UIBuilder.Label(bubble, "Text", "", UIBuilder.Center, Vector2.Zero, new Vector2(600f, 80f), 28f);
        var manager = canvas.SceneObject.AddComponent<TextBoxManager>();
        manager.Text = text;
        manager.ImageList = [body];
        return canvas.SceneObject;
    });

    /// <summary>A boss at <paramref name="x"/> with three lines to say; built while the controls are disabled, as the spawn manager does.</summary>
    public AIController Boss(string tag, float x, SkeletonData? rig = null, int lines = 3)
    {
        Manager.DisableControls = true;
        var boss = Ai.Host.World.Build(() => BossObject(tag, x, rig, lines));
        return boss;
    }

    private AIController BossObject(string tag, float x, SkeletonData? rig = null, int lines = 3)
    {
        var boss = Ai.Enemy(x, AIFixture.Levels(attackChance: 100f), tag: tag, health: 300);
        boss.isBoss = true;
        boss.spineSkeletonAnimation!.SkeletonData = rig ?? Rig;
        var dialogues = boss.SceneObject.AddComponent<UnitDialogues>();
        for (int i = 0; i < lines; i++) dialogues.dialogueList.Add(new Dialogue { Context = $"line {i} of {tag}" });
        return boss;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="limit"/> seconds pass; the seconds it took.</summary>
    public float RunUntil(Func<bool> done, float limit)
    {
        float t = 0f;
        while (!done() && t < limit)
        {
            Ai.Step();
            t += AIFixture.Frame;
        }
        return t;
    }

    /// <summary>The first live speech box in the scene.</summary>
    public static TextBoxManager? Box()
    {
        foreach (var obj in EngineHost.Current!.World.Objects)
            if (obj.IsAlive && obj.GetComponent<TextBoxManager>() is { } box) return box;
        return null;
    }

    public void Dispose() => Ai.Dispose();
}
