using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>Keeps a dark backing as opaque as a share of the words it backs, so both fade in together.</summary>
public sealed class BackingFade : Component
{
    public Graphic? Words;
    public Graphic? Backing;
    public float Share = 0.85f;

    protected override void LateUpdate()
    {
        if (Words is null || Backing is null) return;
        float alpha = Words.Color.A * Share;
        if (Backing.Color.A != alpha) Backing.Color = Backing.Color.WithAlpha(alpha);
    }
}
