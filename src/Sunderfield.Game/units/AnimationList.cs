using Sunderfield.Engine;

/// <summary>A stance's animation set and the speed the unit gains in that stance.</summary>
public sealed class AnimationsByStance
{
    public StanceList Stance;
    public UnitAnimations ActiveAnimations = new();
    public float extraSpeed;
}

/// <summary>A unit's animation sets by stance. Units work on copies; every lookup refreshes the copies.</summary>
public sealed class AnimationList
{
    public string Name = "";
    public List<AnimationsByStance> AnimationListByStance = [];
    public Dictionary<StanceList, UnitAnimations> animationsByStanceDict = [];
    public Dictionary<StanceList, float> speedByStanceDict = [];

    public void OnStart()
    {
        foreach (var entry in AnimationListByStance) entry.ActiveAnimations.Initialize();
        animationsByStanceDict = [];
        speedByStanceDict = [];
        foreach (var entry in AnimationListByStance)
        {
            if (!animationsByStanceDict.TryAdd(entry.Stance, entry.ActiveAnimations))
            {
                Log.Error($"Animation list '{Name}' has two entries for stance {entry.Stance}; the first is used");
                continue;
            }
            speedByStanceDict[entry.Stance] = entry.extraSpeed;
        }
    }

    /// <summary>The animation set of a stance, freshly copied; null (and an error) when the stance has none.</summary>
    public UnitAnimations? GetActiveAnimationsByStance(StanceList stance)
    {
        OnStart();
        if (animationsByStanceDict.TryGetValue(stance, out var set)) return set;
        Log.Error($"Animation list '{Name}' has no animations for stance {stance}");
        return null;
    }

    public float GetSpeedByStance(StanceList stance) => speedByStanceDict.GetValueOrDefault(stance);

    public AnimationList InitializeSO()
    {
        var copy = new AnimationList { Name = Name };
        foreach (var entry in AnimationListByStance)
        {
            copy.AnimationListByStance.Add(new AnimationsByStance
            {
                Stance = entry.Stance,
                ActiveAnimations = entry.ActiveAnimations.CopyRecord(),
                extraSpeed = entry.extraSpeed,
            });
        }
        return copy;
    }
}
