namespace Sunderfield.Engine.ClipAnimation;

/// <summary>What a clip curve drives: the object's local position, scale and rotation (degrees), or its picture's alpha.</summary>
public enum ClipProperty { PositionX, PositionY, ScaleX, ScaleY, Rotation, Alpha }
