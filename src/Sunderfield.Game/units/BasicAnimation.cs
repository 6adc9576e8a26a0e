using Sunderfield.Engine;

/// <summary>One animation of a unit's skeleton, optionally with a clip its shadow plays alongside.</summary>
public class BasicAnimation
{
    public string Prefix = "";
    public string AnimationName = "";
    public AnimationReferenceAsset? SpineAnimationReference;

    /// <summary>Name of the state the unit's shadow animator plays with this animation; empty for none.</summary>
    public string? ShadowAnimation;

    public string? _PrefixChangeCheck;
    public string? _AnimationNameChangeCheck;

    /// <summary>The skeleton animation's name (from the reference, else the authored names).</summary>
    public string Name => SpineAnimationReference?.Name ?? AnimationName;

    /// <summary>A new copy that keeps its subclass and every field; curves and lists are copied, asset references shared.</summary>
    public virtual BasicAnimation InitializeSO() => (BasicAnimation)MemberwiseClone();

    /// <summary>Authoring check: resolves the animation reference from the two names.</summary>
    public virtual void OnValidate()
    {
        if (Prefix != _PrefixChangeCheck || AnimationName != _AnimationNameChangeCheck)
        {
            var found = AnimationReferenceAsset.Load(ReferencePath);
            if (found is not null)
            {
                SpineAnimationReference = found;
                Log.InfoOnce("Animation Reference Set", ReferencePath);
            }
            else
            {
                Log.Error("Animation Reference Asset is NOT found for ");
            }
            _PrefixChangeCheck = Prefix;
            _AnimationNameChangeCheck = AnimationName;
        }
        if (SpineAnimationReference is null) SpineAnimationReference = AnimationReferenceAsset.Load(ReferencePath);
    }

    public void Reset() => Log.Info("does this work");

    private string ReferencePath => "ReferenceAssets/" + Prefix + "_" + AnimationName;

    public override string ToString() => Name;
}
