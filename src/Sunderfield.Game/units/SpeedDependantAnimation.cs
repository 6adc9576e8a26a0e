using Sunderfield.Engine;

/// <summary>An animation that moves its unit by a speed curve (units per second over the animation's seconds).</summary>
public class SpeedDependantAnimation : BasicAnimation
{
    public AnimationCurve? speedCurve;
    public List<int> Keys = [];
    public List<float> Values = [];
    public Dictionary<int, float> KeyFrameDict = [];
    public bool SetupKeys;

    public override BasicAnimation InitializeSO()
    {
        var copy = (SpeedDependantAnimation)base.InitializeSO();
        copy.speedCurve = speedCurve?.Clone();
        copy.Keys = [.. Keys];
        copy.Values = [.. Values];
        copy.KeyFrameDict = new Dictionary<int, float>(KeyFrameDict);
        return copy;
    }

    /// <summary>Before the asset is written: the key lists are refilled from the authoring mirror.</summary>
    public void OnBeforeSerialize()
    {
        if (SetupKeys) return;
        Keys.Clear();
        Values.Clear();
        foreach (var pair in KeyFrameDict)
        {
            Keys.Add(pair.Key);
            Values.Add(pair.Value);
        }
    }

    /// <summary>After the asset is read: the mirror is rebuilt, skipping duplicate keys and missing values.</summary>
    public void OnAfterDeserialize()
    {
        if (SetupKeys) return;
        KeyFrameDict = [];
        for (int i = 0; i < Keys.Count; i++)
        {
            if (i >= Values.Count) break;
            KeyFrameDict.TryAdd(Keys[i], Values[i]);
        }
    }
}
