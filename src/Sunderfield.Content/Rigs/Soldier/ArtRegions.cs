using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// Adds sprite quads sized and placed from the art itself: the sprite's pivot lands on the bone's
/// origin, so each part's joint sits on its bone whatever the canvas. Offsets are reference pixels
/// in the bone's space, applied after the pivot, rotation about the pivot.
/// </summary>
internal sealed class ArtRegions(RigBuilder rig, ISpriteSource sprites)
{
    private const float Px = 1f / 108f;

    public void Add(string slot, string attachment, string sprite, string skin = Skin.DefaultName,
        float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f)
    {
        // Unknown art still gets a quad; building the rig against the sprites names it.
        var art = sprites.Contains(sprite) ? sprites.GetSprite(sprite) : null;
        float w = (art?.Width ?? 10f) * Px, h = (art?.Height ?? 10f) * Px;
        float px = art?.Pivot.X ?? 0.5f, py = art?.Pivot.Y ?? 0.5f;
        var centre = Skeleton.Rotate(new System.Numerics.Vector2((0.5f - px) * w * scaleX, (0.5f - py) * h), rotation);
        rig.Region(slot, attachment, sprite, w, h, centre.X + x * Px, centre.Y + y * Px, rotation, scaleX, 1f, skin);
    }
}
