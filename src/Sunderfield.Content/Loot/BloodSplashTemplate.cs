using Sunderfield.Engine;

namespace Sunderfield.Content.Loot;

/// <summary>A unit's <c>bloodObject</c>: copied at the hit's x and the attack's hit height.</summary>
public static class BloodSplashTemplate
{
    public const string Name = "Blood Splash";

    public static SceneObject Build(ISpriteSource art)
    {
        var obj = new SceneObject(Name);
        var splash = obj.AddComponent<BloodSplash>();
        splash.Splashes = [art.GetSprite("fx/blood_splash_0"), art.GetSprite("fx/blood_splash_1"), art.GetSprite("fx/blood_splash_2")];
        splash.Drop = art.GetSprite("fx/blood_drop");
        return obj;
    }
}
