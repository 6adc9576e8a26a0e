namespace Sunderfield.Engine.Physics;

// Physics messages: components on a collider's object (and on its rigid body's object) that implement
// these are called after the physics step, enabled or not, while their object is active.

public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}

public interface ICollisionStay2D
{
    void OnCollisionStay2D(Collision2D collision);
}

public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}

public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(BoxCollider2D other);
}

public interface ITriggerStay2D
{
    void OnTriggerStay2D(BoxCollider2D other);
}

public interface ITriggerExit2D
{
    void OnTriggerExit2D(BoxCollider2D other);
}
