namespace Sunderfield.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum Transition { None, ColorTint }

/// <summary>How keyboard and gamepad moves leave a selectable: not at all, to the nearest one that way, or to set neighbours.</summary>
public enum NavigationMode { None, Automatic, Explicit }

public enum MoveDirection { None, Left, Right, Up, Down }
