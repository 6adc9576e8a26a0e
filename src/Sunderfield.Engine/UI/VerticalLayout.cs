/*
 * Stacks children vertically by calling ArrangeAlong with its horizontal flag off.
 */
namespace Sunderfield.Engine.UI;

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    internal override void Arrange(RectTransform self) => ArrangeAlong(self, horizontal: false);
}
