namespace Sunderfield.Engine;

/// <summary>The bundled typefaces: a book face for titles and story, a plain face for UI text.</summary>
public enum FontFace { Title, Body }

public enum TextAlign { Left, Center, Right }
