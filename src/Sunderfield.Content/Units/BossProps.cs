using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Audio;
using Sunderfield.Engine;
using Sunderfield.Engine.Rendering2D;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Units;

/// <summary>
/// What the bosses' scenes copy and play: the two speech boxes, the summoner's portal and the light
/// off its book, the big demon, and the sounds of the portal and of the demon's arrival.
/// </summary>
public static class BossProps
{
    public const string TextBoxName = "Speech Box";
    public const string TextBoxGreenName = "Speech Box (green)";
    public const string PortalName = "Portal";
    public const string BookParticleName = "Book Light";

    /// <summary>Above the units, under the screen's menus.</summary>
    public const int PortalOrder = -5, SpeechOrder = 40;

    private static readonly Color PlainPanel = Color.FromHex("#16131ae6"), PlainText = Color.FromHex("#f3e9d2");
    private static readonly Color GreenPanel = Color.FromHex("#12302ae6"), GreenText = Color.FromHex("#e6f7ef");

    private static readonly Lock Gate = new();
    private static bool _registered;

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            Templates.Register(TextBoxName, () => SpeechBox(TextBoxName, PlainPanel, PlainText));
            Templates.Register(TextBoxGreenName, () => SpeechBox(TextBoxGreenName, GreenPanel, GreenText));
            Templates.Register(PortalName, Portal);
            Templates.Register(BookParticleName, BookLight);
        }
    }

    /// <summary>Gives the game manager its boss templates and sounds.</summary>
    public static void Wire(GameManager manager, SoundLibrary sounds)
    {
        Register();
        BossTemplates.Register();
        manager.TextBox = Templates.Get(TextBoxName);
        manager.TextBoxGreen = Templates.Get(TextBoxGreenName);
        manager.Portal = Templates.Get(PortalName);
        manager.BookParticle = Templates.Get(BookParticleName);
        manager.BigDemon = Templates.Get(GameManager.BIG_DEMON_TAG);
        // The double-axe demon's day always brings the summoner's first appearance with it.
        manager.DemonSummonerFirstEntrance = Templates.Get(GameManager.DEMON_SUMMONER_FIRST_APPEARANCE_TAG);
        // Two heavy strides out of the portal, then the demon stands for its roar and its mace.
        var walk = MoveRecords.Named<SpeedDependantAnimation>(BossAnimations.BigDemonEntrance);
        walk.speedCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.9f), new Keyframe(1.6f, 0.9f), new Keyframe(1.9f, 0f),
            new Keyframe(3.3f, 0f));
        manager.BigDemonEntrance = walk;
        manager.PortalOpeningSFX = sounds.Clip(SoundNames.PortalOpening);
        manager.PortalIdleSFX = sounds.Clip(SoundNames.PortalHum);
        manager.PortalClosingSFX = sounds.Clip(SoundNames.PortalClosing);
        manager.Big_Demon_Entrance = sounds.Clip(SoundNames.DemonRoar);
        manager.Big_Mace_Drop = sounds.Clip(SoundNames.MaceDrop);
    }

    /// <summary>A world canvas whose first child (the part that shrinks as it leaves) holds the backing and the line.</summary>
    private static SceneObject SpeechBox(string name, Color panel, Color text)
    {
        var canvas = UIBuilder.WorldCanvas(name, Vector2.Zero, new Vector2(900f, 90f), SpeechOrder);
        var bubble = UIBuilder.Element(canvas, "Bubble", UIBuilder.Center, Vector2.Zero, new Vector2(900f, 90f));
        var body = UIBuilder.Image(bubble, "Body", UIBuilder.Center, Vector2.Zero, new Vector2(200f, 78f), panel, GameContent.Art.GetSprite("ui/panel"));
        body.Type = ImageType.Sliced;
        var label = UIBuilder.Label(bubble, "Line", "", UIBuilder.Center, Vector2.Zero, new Vector2(1400f, 78f), 30f);
        label.Color = text;
        var manager = canvas.SceneObject.AddComponent<TextBoxManager>();
        manager.Text = label;
        manager.ImageList = [body];
        manager.SmoothMovement = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.6f), new Keyframe(1f, 1f));
        return canvas.SceneObject;
    }

    /// <summary>The portal stands on the ground line; its second child is the glow switched off while it first opens.</summary>
    private static SceneObject Portal()
    {
        var portal = new SceneObject(PortalName);
        portal.Transform.Position = new Vector2(0f, 2.4f);
        var rim = new SceneObject(portal.World, "Rim", portal.Transform).AddComponent<SpriteRenderer>();
        rim.Sprite = GameContent.Art.GetSprite("bosses/portal");
        rim.SortingOrder = PortalOrder;
        var glow = new SceneObject(portal.World, "Glow", portal.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = GameContent.Art.GetSprite("bosses/book_glow");
        glow.Color = Color.FromHex("#b48cff80");
        glow.SortingOrder = PortalOrder + 1;
        glow.Transform.LocalPosition = new Vector2(0f, -2.2f);
        glow.Transform.LocalScale = new Vector2(2.4f, 2.4f);
        return portal;
    }

    private static SceneObject BookLight()
    {
        var light = new SceneObject(BookParticleName);
        light.Transform.LocalPosition = new Vector2(0.2f, 1.5f);
        var sprite = light.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.Art.GetSprite("bosses/book_glow");
        sprite.SortingOrder = 5;
        return light;
    }
}
