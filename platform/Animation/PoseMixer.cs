using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Mixes weighted clip samples into one pose over the objects below a root, then writes it. Curves are bound to
/// their targets the first time a clip is mixed, so a steady frame only samples, sums and writes.
/// </summary>
internal sealed class PoseMixer
{
    struct Slot
    {
        public object? Target;
        public AnimatedProperty Property;
        public CurveKind Kind;
        public Vector4 Sum;
        public float Weight;
        public Vector4 Best;
        public float BestWeight;
    }

    readonly Transform root;
    readonly Func<string, float>? parameters;
    readonly Dictionary<AnimationClip, int[]> clipSlots = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(string Path, AnimatedProperty Property), int> slotIndex = new();
    Slot[] slots = new Slot[8];
    int slotCount;

    /// <param name="parameters">Reads a float parameter for blend trees; null reads 0.</param>
    internal PoseMixer(Transform root, Func<string, float>? parameters = null)
    {
        this.root = root;
        this.parameters = parameters;
    }

    /// <summary>The root translation mixed since <see cref="Begin"/>, in the root's own space.</summary>
    internal Vector3 RootDelta { get; private set; }

    internal float ReadFloat(string name) => parameters?.Invoke(name) ?? 0f;

    /// <summary>Forgets every binding; the next mix finds its targets again (after the hierarchy changed).</summary>
    internal void Rebind()
    {
        clipSlots.Clear();
        slotIndex.Clear();
        Array.Clear(slots, 0, slotCount);
        slotCount = 0;
    }

    /// <summary>Binds every clip a controller can play, so that no first blend binds (and allocates) mid-game.</summary>
    internal void Prepare(AnimatorController controller)
    {
        var clips = new List<AnimationClip>();
        foreach (var s in controller.States) s.Motion?.CollectClips(clips);
        foreach (var c in clips) Bind(c);
    }

    internal void Begin()
    {
        for (int i = 0; i < slotCount; i++)
        {
            slots[i].Weight = 0f;
            slots[i].BestWeight = 0f;
            slots[i].Sum = Vector4.Zero;
        }
        RootDelta = Vector3.Zero;
    }

    internal void AddClip(AnimationClip clip, float weight, double n0, double n1)
    {
        if (weight <= 0f) return;
        var map = Bind(clip);
        float t = clip.TimeAt(n1);
        var tracks = clip.Tracks;
        for (int i = 0; i < map.Length; i++)
        {
            int s = map[i];
            if (s < 0) continue;
            ref var slot = ref slots[s];
            Vector4 v = tracks[i].Curve.Sample(t);
            switch (slot.Kind)
            {
                case CurveKind.Step:
                    if (weight > slot.BestWeight)
                    {
                        slot.BestWeight = weight;
                        slot.Best = v;
                    }
                    break;
                case CurveKind.Rotation:
                    // Keep every contribution in the first one's hemisphere so the sum stays near a unit rotation.
                    if (slot.Weight > 0f && Vector4.Dot(slot.Sum, v) < 0f) v = -v;
                    slot.Sum += v * weight;
                    break;
                default:
                    slot.Sum += v * weight;
                    break;
            }
            slot.Weight += weight;
        }
        if (clip.RootTranslation != null) RootDelta += clip.RootDelta(n0, n1) * weight;
    }

    /// <summary>Writes every property that received weight since <see cref="Begin"/>.</summary>
    internal void Apply()
    {
        for (int i = 0; i < slotCount; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Weight <= 0f || slot.Target == null) continue;
            Vector4 v = slot.Kind switch
            {
                CurveKind.Step => slot.Best,
                CurveKind.Rotation => slot.Sum.LengthSquared() > 1e-12f ? Vector4.Normalize(slot.Sum) : new Vector4(0, 0, 0, 1),
                _ => slot.Sum / slot.Weight,
            };
            ClipTargets.Write(slot.Target, slot.Property, v);
        }
    }

    int[] Bind(AnimationClip clip)
    {
        if (clipSlots.TryGetValue(clip, out var map) && map.Length == clip.Tracks.Count) return map;
        var tracks = clip.Tracks;
        map = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) map[i] = SlotFor(tracks[i]);
        clipSlots[clip] = map;
        return map;
    }

    int SlotFor(ClipTrack track)
    {
        var key = (track.Path, track.Property);
        if (slotIndex.TryGetValue(key, out int s)) return s;
        var target = ClipTargets.Resolve(root, track.Path, track.Property);
        if (target == null)
        {
            slotIndex[key] = -1;
            return -1;
        }
        if (slotCount == slots.Length) Array.Resize(ref slots, slots.Length * 2);
        slots[slotCount] = new Slot { Target = target, Property = track.Property, Kind = ClipTargets.KindOf(track.Property) };
        slotIndex[key] = slotCount;
        return slotCount++;
    }
}
