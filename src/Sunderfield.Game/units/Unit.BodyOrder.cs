public sealed partial class Unit
{
    /// <summary>The side's x order this unit was last sorted into, and its place there.</summary>
    internal BodyOrder? Order;
    internal int OrderSlot;

    /// <summary>
    /// Tells the side's x order that this unit moved during a fixed step's updates; whatever moves a unit
    /// then (its own step, a wall that holds it) calls this after writing the position.
    /// </summary>
    public void ReportMoved() => Order?.Moved(this);
}
