/*
 * Lays children in a row through ArrangeAlong, with X as main axis.
 */
namespace Sunderfield.Engine.UI;

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    internal override void Arrange(RectTransform self) => ArrangeAlong(self, horizontal: true);
}
