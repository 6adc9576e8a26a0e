namespace Sunderfield.Engine;

/// <summary>Looks sprites up by art name ("soldier/human/head"); unknown names give a visible placeholder.</summary>
public interface ISpriteSource
{
    Sprite GetSprite(string name);
    bool Contains(string name);
}
