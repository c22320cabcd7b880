using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Blends motions placed at points of a plane spanned by two float parameters. Weights fall off in bands between
/// each pair of points, so a parameter point on a child plays that child alone and the weights change smoothly in
/// between. Children share the normalised time.
/// </summary>
public sealed class BlendTree2D : AnimationMotion
{
    readonly List<(Vector2 Position, AnimationMotion Motion)> children = new();

    public BlendTree2D(string name, string parameterX, string parameterY) : base(name)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public string ParameterX { get; }
    public string ParameterY { get; }
    public int Count => children.Count;

    public override bool IsLooping => children.Count > 0 && children[0].Motion.IsLooping;

    public BlendTree2D Add(Vector2 position, AnimationMotion motion)
    {
        children.Add((position, motion));
        return this;
    }

    Vector2 Point(PoseMixer mixer) => new(mixer.ReadFloat(ParameterX), mixer.ReadFloat(ParameterY));

    /// <summary>The unnormalised weight of child <paramref name="i"/> at <paramref name="p"/>.</summary>
    float Influence(int i, Vector2 p)
    {
        Vector2 pi = children[i].Position;
        float h = 1f;
        for (int j = 0; j < children.Count; j++)
        {
            if (j == i) continue;
            Vector2 d = children[j].Position - pi;
            float len2 = d.LengthSquared();
            if (len2 < 1e-12f) continue;
            h = MathF.Min(h, 1f - Vector2.Dot(p - pi, d) / len2);
        }
        return MathF.Max(h, 0f);
    }

    /// <summary>The sum of influences, or the nearest child when the point lies where no band reaches.</summary>
    float Total(Vector2 p, out int nearest)
    {
        float total = 0f, best = float.MaxValue;
        nearest = 0;
        for (int i = 0; i < children.Count; i++)
        {
            total += Influence(i, p);
            float d = Vector2.DistanceSquared(p, children[i].Position);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return total;
    }

    internal override float CycleLength(PoseMixer mixer)
    {
        if (children.Count == 0) return 1f;
        var p = Point(mixer);
        float total = Total(p, out int nearest);
        if (total <= 1e-6f) return children[nearest].Motion.CycleLength(mixer);
        float len = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float w = Influence(i, p);
            if (w > 0f) len += children[i].Motion.CycleLength(mixer) * w / total;
        }
        return len;
    }

    internal override void Mix(PoseMixer mixer, float weight, double n0, double n1)
    {
        if (children.Count == 0) return;
        var p = Point(mixer);
        float total = Total(p, out int nearest);
        if (total <= 1e-6f)
        {
            children[nearest].Motion.Mix(mixer, weight, n0, n1);
            return;
        }
        for (int i = 0; i < children.Count; i++)
        {
            float w = Influence(i, p);
            if (w > 0f) children[i].Motion.Mix(mixer, weight * w / total, n0, n1);
        }
    }

    internal override void CollectClips(List<AnimationClip> clips)
    {
        foreach (var c in children) c.Motion.CollectClips(clips);
    }
}
