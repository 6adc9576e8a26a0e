using System.Globalization;
using Sunderfield.Engine;

namespace SpineControllerVersion;

public sealed partial class GameManager
{
    public const int LifePrice = 10;

    private TaskHandle? minusGoldAnimation;

    /// <summary>The change and refusal texts beside the gold count.</summary>
    public readonly FloatingGoldTexts GoldTexts = new();
    public int lastGoldAmount;
    public int lastSpentAmount;

    /// <summary>Gold owned. While a count-up runs, reads give its final value.</summary>
    public int Gold
    {
        get => minusGoldAnimation is { IsRunning: true } ? GoldCountUp.Saturated((long)lastGoldAmount + lastSpentAmount) : _Gold;
        set
        {
            if (value != _Gold) WriteGoldText(value);
            _Gold = value;
        }
    }

    /// <summary>Gold collected and not yet banked; writing 0 banks it with a count-up and a coin sound.</summary>
    public int GoldGained
    {
        get => _goldGained;
        set
        {
            if (value == 0)
            {
                int old = _goldGained;
                GoldChange(old, 1.5f);
                if (old != 0) SoundEffect.PlayRandom(CoinClickingAfterLevel);
            }
            _goldGained = value;
        }
    }

    private void WriteGoldText(int value)
    {
        if (GoldText is not null) GoldText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the gold text from the old to the new amount over <paramref name="animationTime"/> seconds.</summary>
    public void GoldChange(int Amount, float animationTime)
    {
        if (Amount == 0) return;
        GoldTexts.ShowChange(this, Amount, Gold);
        if (minusGoldAnimation is { IsRunning: true })
        {
            Gold = GoldCountUp.Saturated((long)lastGoldAmount + lastSpentAmount);
            StopTask(minusGoldAnimation);
        }
        minusGoldAnimation = null;
        lastGoldAmount = Gold;
        lastSpentAmount = Amount;
        var task = StartTask(MinusGoldAnimation(Amount, animationTime));
        minusGoldAnimation = task.IsRunning ? task : null;
    }

    /// <summary>Writes each frame's gold of the count (<see cref="GoldCountUp"/>), ending on the exact final amount.</summary>
    public IEnumerator<Wait> MinusGoldAnimation(int amount, float animationTime)
    {
        int frames = GoldCountUp.Frames(animationTime);
        int start = _Gold;
        for (int frame = 0; frame < frames; frame++)
        {
            Gold = GoldCountUp.ValueAt(start, amount, frames, frame);
            yield return Wait.EndOfFrame;
        }
        Gold = GoldCountUp.ValueAt(start, amount, frames, frames);
        minusGoldAnimation = null;
    }

    /// <summary>Tells the player the gold does not reach.</summary>
    public void NotEnoughGold() => GoldTexts.ShowRefusal(this, Gold);

    /// <summary>One more life for 10 gold; gold may go below zero. Once the run is over a life would raise no one, so none is sold.</summary>
    public void BuyLives()
    {
        if (IsRunOver) return;
        PlayerLives += 1;
        GoldChange(-LifePrice, 0.5f);
        SoundManager.Instance?.PlayEffect(CoinClicking);
    }

    public void PlayerDead(int Amount)
    {
        PlayerLives -= 1;
        if (isEndlessLevel) return;
        Log.Info("enters");
        DeathCount += 1;
    }

    public void EndlessLive() => PlayerLives = MaxLives;
}
