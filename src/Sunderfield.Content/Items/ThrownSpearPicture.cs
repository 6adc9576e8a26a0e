using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Items;

/// <summary>
/// A thrown spear looks like the spear that left the hand: at its start it shows the picture of the
/// carried spear whose attachment the release handed it (each level of the spear ladder its own).
/// </summary>
public sealed class ThrownSpearPicture : Component
{
    public Projectile? Projectile;
    public SpriteRenderer? Picture;

    private static readonly Dictionary<string, string> Sprites = BuildSprites();

    private static Dictionary<string, string> BuildSprites()
    {
        var map = new Dictionary<string, string> { [SoldierNames.Attachments.ThrowingSpear] = "soldier/gear/throwing_spear" };
        for (int level = 1; level <= SoldierNames.Attachments.LadderLevels; level++)
            map[SoldierNames.Attachments.LadderSpear(level)] = $"soldier/gear/throwing_spear_{level}";
        return map;
    }

    protected override void Start()
    {
        var attachment = Projectile?.projectileAttachment;
        if (attachment is null || Picture is null || !Sprites.TryGetValue(attachment.AttachmentName, out var sprite)) return;
        if (GameContent.Art.Contains(sprite)) Picture.Sprite = GameContent.Art.GetSprite(sprite);
    }
}
