/*
 * Checks swapping between sword and spear and throwing the spear, by key, by the shared pad button
 * and by direct calls. The swap clip plays on track 2 while movement goes on in track 1, and the
 * stance changes from Stand_A to Stand_B when the clip has run. A throw uses up the spear and
 * returns the player to the sword. isWeaponBeingSwapped is true during both actions, and
 * DefaultMix is 0 during a swap until it ends or a hit cuts it off.
 */
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Player;

public class PlayerWeaponSwapTests
{
    /// <summary>
    /// Each call takes one frame, so a call with true followed by one with false is the shortest
    /// possible tap.
    /// </summary>
    private static void West(PlayerFixture game, bool held)
    {
        game.Host.Input.Next.GamepadConnected = true;
        game.Host.Input.Next.SetButton(GamepadButton.West, held);
        game.Step();
    }

    [Fact]
    public void A_swap_needs_a_spear_in_hand_and_a_walk_held_through_it_goes_on_in_the_new_stance()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        // No spear has been handed over, so the press is ignored and track 2 stays empty.
        game.Tap(Key.Q);
        Assert.False(game.Player.isWeaponBeingSwapped);
        Assert.Null(game.Playing(2));

        game.GiveSpear();
        game.Hold(Key.D);
        game.Step();
        game.Tap(Key.Q);
        Assert.True(game.Player.isWeaponBeingSwapped);
        Assert.Equal("Swap", game.Playing(2));
        // The old stance remains until the 0.5 s Swap clip is over; the 0.6 s run below gets past
        // that point.
        Assert.Equal(StanceList.Stand_A, game.Unit.currentStance);
        game.Run(0.6f);
        Assert.False(game.Player.isWeaponBeingSwapped);
        Assert.Equal(StanceList.Stand_B, game.Unit.currentStance);
        Assert.Equal(PlayerController.ResetSkeletonAnimation, game.Playing(2));
        // D has been held since before the swap, and the walk changes to the new stance's clip
        // without another press.
        Assert.Equal("SpearWalk", game.Playing());
        Assert.Equal(MoveDirection.right, game.Player.direction);
        Assert.True(game.Player.isMixSetForSecondStance);
    }

    [Fact]
    public void Holding_the_swap_or_throw_button_swaps_while_held_and_a_tap_throws_the_spear()
    {
        using var game = new PlayerFixture();
        game.Enemy(5f);
        game.SpawnPlayer();
        game.GiveSpear();
        West(game, held: true);
        // The button has two meanings, so holding it does nothing at first. No swap has begun
        // after about 0.25 s, but one has after about 0.35 s.
        game.Run(0.25f);
        Assert.False(game.Player.isWeaponBeingSwapped);
        game.Run(0.1f);
        Assert.True(game.Player.isWeaponBeingSwapped);
        West(game, held: false);
        game.Run(0.6f);
        Assert.Equal(StanceList.Stand_B, game.Unit.currentStance);

        // A release before the hold limit counts as a throw, which is why it starts on the way up
        // and not on the press.
        West(game, held: true);
        West(game, held: false);
        Assert.Equal("Throw", game.Playing());
        Assert.Equal("Throw", game.Player.currentAttack?.Name);
        // The clip's throw event fires at 0.3 s, so the projectile exists by now. It carries the
        // same attack record as the player.
        game.Run(0.4f);
        var spear = SceneObject.Find("Thrown spear");
        Assert.NotNull(spear);
        Assert.Same(game.Player.currentAttack, spear!.GetComponent<Projectile>()!.projectileAttack);
        game.Run(0.6f);
        Assert.Equal(StanceList.Stand_A, game.Unit.currentStance);
        Assert.Null(game.Unit.Projectile);
        Assert.False(game.Player.canThrow);
        Assert.Equal("Idle", game.Playing());

        // Nothing is left to throw or swap to until a new pickup.
        game.Tap(Key.E);
        game.Tap(Key.Q);
        Assert.Equal("Idle", game.Playing());
        Assert.False(game.Player.isWeaponBeingSwapped);
    }

    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    public void A_throw_needs_a_spear_to_release_and_a_close_combat_throw_record(bool noProjectile, int records, bool throws)
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        game.GiveSpear();
        game.Player.WeaponSwapButtonDown();
        game.Run(0.7f);
        Assert.Equal(StanceList.Stand_B, game.Unit.currentStance);
        if (noProjectile) game.Unit.Projectile = null;
        var list = game.Unit.activeAnimations!.ProjectileAttack;
        // Keeps the first records throws and then adds a plain BasicAnimation, which isn't a close
        // combat record. With records 0 that entry is alone in the list and no throw starts; with
        // 1 the throw must use the first entry.
        list.RemoveRange(records, list.Count - records);
        list.Add(new BasicAnimation { AnimationName = "Throw" });

        game.Player.ThrowButtonDown();
        // A throw raises the swap flag as well, so the flag shows here whether it was accepted.
        Assert.Equal(throws, game.Player.isWeaponBeingSwapped);
        Assert.Equal(throws ? "Throw" : "SpearIdle", game.Playing());
        if (throws) Assert.Contains(game.Player.currentAttack, list.GetRange(0, records));
    }

    [Fact]
    public void Presses_during_a_swap_queue_at_most_one_more_swap()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        game.GiveSpear();
        int swaps = 0;
        // Counts clip starts, because the final stance alone couldn't tell two swaps from none.
        game.Animator.AnimationStart += entry => { if (entry.Animation.Name == "Swap") swaps++; };
        game.Tap(Key.Q);
        Assert.True(game.Player.isWeaponBeingSwapped);
        West(game, held: true);
        West(game, held: false);
        West(game, held: true);
        West(game, held: false);
        // Three presses were made. Two swaps of 0.5 s end back in Stand_A; a third would fit
        // easily into the 3 s and leave the player in Stand_B.
        game.Run(3f);
        Assert.Equal(2, swaps);
        Assert.Equal(StanceList.Stand_A, game.Unit.currentStance);
        Assert.False(game.Player.isWeaponBeingSwapped);
    }

    [Fact]
    public void A_hit_during_a_swap_cuts_it_short_and_the_skeleton_mixes_again()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(2f);
        game.SpawnPlayer();
        game.GiveSpear();
        game.Run(0.3f);
        game.Tap(Key.Q);
        // Mixing is off while the swap plays, so whatever ends the swap has to switch it on again.
        Assert.Equal(0f, game.Animator.DefaultMix);
        Assert.True(game.Player.TakeDamage(GameFixture.Slash(), 10, enemy, -1, false, null));
        Assert.False(game.Player.isWeaponBeingSwapped);
        Assert.Equal(PlayerController.SwapDefaultMix, game.Animator.DefaultMix);
        // Longer than the swap would have needed, which shows that the hit cancelled the stance
        // change and didn't just delay it.
        game.Run(1f);
        Assert.Equal(StanceList.Stand_A, game.Unit.currentStance);
    }
}
