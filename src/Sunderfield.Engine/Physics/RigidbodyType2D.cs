namespace Sunderfield.Engine.Physics;

/// <summary>Dynamic bodies are moved by the solver; kinematic ones by their transform or velocity; static ones never.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
