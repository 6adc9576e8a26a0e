using SpineControllerVersion;
using Sunderfield.Engine.Physics;

public sealed partial class PlayerController : ITriggerStay2D, ITriggerExit2D
{
    /// <summary>The spear pickup in reach, shown while the player has no spear in hand.</summary>
    public SpearPickup? spearPickup;

    /// <summary>From the throw's start until its end has cleared the thrown spear: no pickup is offered.</summary>
    public bool isSpearThrowRunning;

    private void SpearPickupEnter(BoxCollider2D other)
    {
        if (other.SceneObject.Tag != GameManager.SPEAR_PICKUP_TAG || !CanOfferPickup) return;
        if (spearPickup is not null && spearPickup.IsAlive) spearPickup.IsShown = false;
        Offer(other);
    }

    public void OnTriggerStay2D(BoxCollider2D other)
    {
        if (other.SceneObject.Tag != GameManager.SPEAR_PICKUP_TAG || !CanOfferPickup) return;
        if (spearPickup is null || !spearPickup.IsAlive) Offer(other);
    }

    public void OnTriggerExit2D(BoxCollider2D other)
    {
        if (other.SceneObject.Tag != GameManager.SPEAR_PICKUP_TAG || canThrow) return;
        if (spearPickup is null || !spearPickup.IsAlive || spearPickup.SceneObject != other.SceneObject) return;
        spearPickup.IsShown = false;
        spearPickup = null;
    }

    private bool CanOfferPickup => !canThrow && !isSpearThrowRunning;

    private void Offer(BoxCollider2D other)
    {
        spearPickup = other.SceneObject.GetComponent<SpearPickup>();
        if (spearPickup is not null) spearPickup.IsShown = true;
    }
}
