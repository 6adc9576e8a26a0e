using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>The purse closes up under the lives while the buy-a-life button is hidden (lives full, a fight, an endless run).</summary>
public sealed class PurseFit : Component
{
    public RectTransform? Purse;
    public SceneObject? BuyButton;
    public float OpenHeight, ClosedHeight;

    protected override void LateUpdate()
    {
        if (Purse is null || BuyButton is null) return;
        float height = BuyButton.ActiveSelf ? OpenHeight : ClosedHeight;
        if (Purse.SizeDelta.Y != height) Purse.SizeDelta = new Vector2(Purse.SizeDelta.X, height);
    }
}
