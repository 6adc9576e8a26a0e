using System.Numerics;

namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// Shows a skeleton on a scene object and plays its animations. The host advances it after every
/// Update and the tasks they resume: the animation state moves on by deltaTime × <see cref="TimeScale"/>,
/// poses the skeleton and fires its notices; tasks waiting on a track entry resume right after.
/// The object's world transform places the figure; a negative world x scale mirrors it.
/// </summary>
public sealed class SkeletonAnimator : Component, IAnimatedComponent, IRenderable
{
    private SkeletonData? _data;
    private SkeletonPose? _skeleton;
    private AnimationState? _state;

    /// <summary>Setting the data builds a fresh pose in the setup pose and a fresh animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            _skeleton = value is null ? null : new SkeletonPose(value);
            _state = value is null ? null : new AnimationState(value);
            if (_skeleton is not null && InitialSkin is not null) _skeleton.SetSkin(InitialSkin);
        }
    }

    /// <summary>Skin chosen when the data is set (a soldier's race or look).</summary>
    public string? InitialSkin { get; set; }

    /// <summary>Played on track 0 when the component wakes, if set.</summary>
    public string? InitialAnimation { get; set; }
    public bool InitialLoop { get; set; } = true;

    public float TimeScale { get; set; } = 1f;
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied into every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public SkeletonPose Skeleton => _skeleton ?? throw NoData();
    public AnimationState State => _state ?? throw NoData();
    public bool HasSkeleton => _skeleton is not null;

    public float DefaultMix { get => State.Mixes.DefaultMix; set => State.Mixes.DefaultMix = value; }

    public event Action<TrackEntry, SkeletonEvent>? Event { add => State.Event += value; remove => State.Event -= value; }
    public event Action<TrackEntry>? AnimationStart { add => State.Start += value; remove => State.Start -= value; }
    public event Action<TrackEntry>? AnimationInterrupt { add => State.Interrupt += value; remove => State.Interrupt -= value; }
    public event Action<TrackEntry>? AnimationEnd { add => State.End += value; remove => State.End -= value; }
    public event Action<TrackEntry>? AnimationComplete { add => State.Complete += value; remove => State.Complete -= value; }

    protected internal override void Awake()
    {
        if (_state is not null && InitialAnimation is not null) _state.SetAnimation(0, InitialAnimation, InitialLoop);
    }

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) => State.SetAnimation(trackIndex, animationName, loop);
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop) => State.SetAnimation(trackIndex, animation, loop);

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        State.AddAnimation(trackIndex, animationName, loop, delay);

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay) =>
        State.AddAnimation(trackIndex, animation, loop, delay);

    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration) => State.SetEmptyAnimation(trackIndex, mixDuration);
    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay) => State.AddEmptyAnimation(trackIndex, mixDuration, delay);
    public void ClearTrack(int trackIndex) => State.ClearTrack(trackIndex);
    public void ClearTracks() => State.ClearTracks();
    public TrackEntry? GetCurrent(int trackIndex) => State.GetCurrent(trackIndex);
    public void SetMix(string from, string to, float seconds) => State.Mixes.SetMix(from, to, seconds);
    public Animation? FindAnimation(string name) => _data?.FindAnimation(name);

    public void SetAttachment(string slotName, string? attachmentName) => Skeleton.SetAttachment(slotName, attachmentName);
    public void SetSkin(string? skinName) => Skeleton.SetSkin(skinName);

    public void SetToSetupPose()
    {
        Skeleton.SetToSetupPose();
        Skeleton.UpdateWorldTransform();
    }

    public void SetSlotsToSetupPose() => Skeleton.SetSlotsToSetupPose();

    public Bone? FindBone(string name) => _skeleton?.FindBone(name);
    public Slot? FindSlot(string name) => _skeleton?.FindSlot(name);

    /// <summary>Where a bone's origin is in the scene (e.g. a hand, to spawn a thrown spear).</summary>
    public Vector2 GetBoneWorldPosition(Bone bone) => Vector2.Transform(bone.WorldPosition, Transform.LocalToWorld);

    public Vector2 GetBoneWorldPosition(string boneName) =>
        GetBoneWorldPosition(Skeleton.FindBone(boneName) ?? throw new ArgumentException($"skeleton '{Skeleton.Data.Name}' has no bone '{boneName}'"));

    /// <summary>A bone's x axis direction in the scene, degrees counter-clockwise.</summary>
    public float GetBoneWorldRotation(Bone bone)
    {
        var m = bone.WorldMatrix * Transform.LocalToWorld;
        return MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
    }

    public void Advance(float deltaTime) => Advance(deltaTime, SceneObject.World.Host.PosesOnDemand);

    /// <summary>The host passes whether it poses on demand, read once for all its animators.</summary>
    internal void Advance(float deltaTime, bool onDemand)
    {
        var state = _state;
        var skeleton = _skeleton;
        if (state is null || skeleton is null) return;
        state.Update(deltaTime * TimeScale);
        state.Apply(skeleton, defer: onDemand, poseWorld: true);
    }

    internal void FetchState()
    {
        CacheHint.Fetch(_state, 2);
        CacheHint.Fetch(_skeleton, 2);
    }

    internal void FetchTracks() => _state?.FetchTracks();

    internal void FetchEntries() => _state?.FetchEntries();

    public void Render(RenderList list)
    {
        if (_skeleton is null) return;
        float flash = 0f;
        if (_flashFrames > 0)
        {
            _flashFrames--;
            flash = _flashStrength * SceneObject.World.Host.Comfort.FlashStrength;
        }
        Draw(list.World, Transform.LocalToWorld, Color, SortingLayer, SortingOrder, flash);
    }

    private int _flashFrames;
    private float _flashStrength;

    /// <summary>Draws the figure white for the next frames (a struck unit); presentation only.</summary>
    public void Flash(float strength, int frames = PictureHold.FlashFrames)
    {
        if (strength <= 0f || frames <= 0) return;
        _flashStrength = Math.Min(1f, strength);
        _flashFrames = frames;
    }

    /// <summary>
    /// Adds one sprite per visible attachment, in draw order, mapped by <paramref name="root"/>;
    /// UI figures call it with their canvas buffer and matrix.
    /// </summary>
    public void Draw(RenderList.ItemBuffer buffer, Matrix3x2 root, Color tint, int sortingLayer, int sortingOrder, float flash = 0f)
    {
        var skeleton = Skeleton;
        skeleton.CatchUp();
        var order = skeleton.DrawOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var slot = order[i];
            var attachment = slot.Attachment;
            if (attachment?.Sprite is null) continue;
            var color = slot.PosedColor * tint;
            if (color.A <= 0f) continue;
            buffer.Add(new DrawItem
            {
                Kind = DrawKind.Sprite,
                Sprite = attachment.Sprite,
                Transform = attachment.LocalMatrix * slot.Bone.PosedWorldMatrix * root,
                Size = new Vector2(attachment.Width, attachment.Height),
                Pivot = new Vector2(0.5f, 0.5f),
                Color = color,
                SortingLayer = sortingLayer,
                Order = sortingOrder,
                Flash = flash,
            });
        }
    }

    private InvalidOperationException NoData() =>
        new($"skeleton animator on '{SceneObject.Name}' has no skeleton data");
}
