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
        get => minusGoldAnimation is { IsRunning: true } ? Saturated((long)lastGoldAmount + lastSpentAmount) : _Gold;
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
            Gold = Saturated((long)lastGoldAmount + lastSpentAmount);
            StopTask(minusGoldAnimation);
        }
        minusGoldAnimation = null;
        lastGoldAmount = Gold;
        lastSpentAmount = Amount;
        var task = StartTask(MinusGoldAnimation(Amount, animationTime));
        minusGoldAnimation = task.IsRunning ? task : null;
    }

    public IEnumerator<Wait> MinusGoldAnimation(int amount, float animationTime)
    {
        int frames = (int)(animationTime * 60f);
        int start = _Gold;
        if (frames > 0)
        {
            float perStep = MathF.Abs(frames / (float)amount);
            int step = amount >= 0 ? 1 : -1;
            if (Math.Abs((long)amount) > frames) step = amount / frames;
            if (perStep >= 1f)
            {
                for (int j = 0; j < frames; j++)
                {
                    Gold = Saturated(start + (long)step * (int)(j / perStep));
                    yield return Wait.EndOfFrame;
                }
            }
            else
            {
                for (int i = 0; i < frames; i++)
                {
                    Gold = Saturated(start + (long)((double)step * (i + 1)));
                    yield return Wait.EndOfFrame;
                }
            }
        }
        Gold = Saturated((long)start + amount);
        minusGoldAnimation = null;
    }

    /// <summary>Gold stops at the ends of its range instead of wrapping round to the other sign.</summary>
    private static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Tells the player the gold does not reach.</summary>
    public void NotEnoughGold() => GoldTexts.ShowRefusal(this, Gold);

    /// <summary>One more life for 10 gold; gold may go below zero.</summary>
    public void BuyLives()
    {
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
