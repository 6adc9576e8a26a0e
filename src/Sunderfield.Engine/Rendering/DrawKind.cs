/*
 * Selects which DrawItem fields count: a Line reads From and To.
 */
namespace Sunderfield.Engine;

public enum DrawKind { Sprite, Quad, Text, Line, Gradient }
