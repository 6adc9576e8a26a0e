using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Items;

/// <summary>
/// The spear a fallen spear carrier leaves: a glow along the ground where the corpse's spear lies,
/// invisible until the player stands in its trigger, the icon above it, and the javelin it gives
/// with the projectile the player then throws. Its own position is at the unit's feet.
/// </summary>
public static class SpearPickupTemplate
{
    public const string Name = "Spear Pickup";
    public static readonly Vector2 TriggerSize = new(1.4f, 2.4f);
    public const float IconHeight = 3.4f;

    private static readonly Lock Gate = new();
    private static Template? _template;

    public static Template Template
    {
        get
        {
            lock (Gate) return _template ??= Templates.Register(Name, Build);
        }
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(Name) { Tag = GameManager.SPEAR_PICKUP_TAG, Layer = GameLayers.Player_Interactible_Trigger };
        root.Transform.Position = new Vector2(0f, 0.18f);
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = TriggerSize;
        box.Offset = new Vector2(0f, TriggerSize.Y * 0.5f - 0.18f);
        // The icon is the first child, where the pickup looks for it.
        var icon = new SceneObject("Pickup Icon", root.Transform);
        icon.Transform.LocalPosition = new Vector2(0f, IconHeight);
        var picture = icon.AddComponent<SpriteRenderer>();
        picture.Sprite = GameContent.Art.GetSprite("fx/pickup_icon");
        picture.SortingLayer = ProjectileTemplates.SortingLayer;
        icon.SetActive(false);

        var lying = new SceneObject("Glow", root.Transform);
        lying.Transform.LocalRotation = -90f;
        var glow = lying.AddComponent<SpriteRenderer>();
        glow.Sprite = GameContent.Art.GetSprite("soldier/gear/throwing_spear");
        glow.Color = Color.FromHex("#f2d27a").WithAlpha(0f);
        glow.SortingLayer = ProjectileTemplates.SortingLayer;

        var pickup = root.AddComponent<SpearPickup>();
        pickup.Spear = (ItemWeapon)ItemCatalog.Get(ItemCatalog.Javelin);
        pickup.SpearProjectileTemplate = ProjectileTemplates.Get(ProjectileTemplates.Spear);
        pickup.DefaultAlpha = 0.5f;
        pickup.PickupIcon = icon;
        pickup.sr = glow;
        pickup.ShownAlpha = glow.Color with { A = 1f };
        return root;
    }
}
