using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Animation;

/// <summary>
/// Blends weighted clip samples onto the transforms they name. Per channel (position, rotation) the
/// weighted mean of the clips that key it is taken; when their weights add up to less than 1 the
/// rest of the weight stays with the rest pose. Additive clips are laid on top. Channels no clip
/// keys are never written, so code may move them freely.
/// </summary>
internal sealed class PoseMixer(Transform root)
{
    private readonly List<PoseTarget> targets = [];
    private readonly HashSet<string> missingReported = new(StringComparer.Ordinal);

    /// <summary>For each curve of <paramref name="clip"/>, the index of its target, or -1 when the path names nothing.</summary>
    public int[] Bind(AnimationClip clip)
    {
        var curves = clip.Curves;
        var map = new int[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            map[i] = BindPath(curves[i].Path, clip.Name);
        }
        return map;
    }

    /// <summary>Takes the transforms' current local poses as their rest poses.</summary>
    public void CaptureRest()
    {
        foreach (var t in targets)
        {
            t.RestPosition = t.Transform.LocalPosition;
            t.RestRotation = t.Transform.LocalRotation;
        }
    }

    public void Begin()
    {
        foreach (var t in targets)
        {
            t.Clear();
        }
    }

    /// <summary>Adds <paramref name="clip"/> sampled at <paramref name="time"/> seconds with <paramref name="weight"/> (0..1).</summary>
    public void Accumulate(AnimationClip clip, int[] map, float time, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }
        var period = clip.WrapMode == WrapMode.Loop ? clip.Length : 0f;
        var curves = clip.Curves;
        var n = Math.Min(map.Length, curves.Count);
        for (var i = 0; i < n; i++)
        {
            if (map[i] < 0)
            {
                continue;
            }
            var curve = curves[i];
            var target = targets[map[i]];
            if (curve.HasPosition)
            {
                var p = curve.SamplePosition(time, period);
                if (clip.Additive)
                {
                    target.AddedPosition += p * weight;
                    target.PositionAdded = true;
                }
                else
                {
                    target.PositionSum += p * weight;
                    target.PositionWeight += weight;
                }
            }
            if (curve.HasRotation)
            {
                var q = curve.SampleRotation(time, period);
                if (clip.Additive)
                {
                    target.AddedRotation *= weight >= 1f ? q : Quaternion.Slerp(Quaternion.Identity, q, weight);
                    target.RotationAdded = true;
                }
                else
                {
                    var v = new Vector4(q.X, q.Y, q.Z, q.W);
                    if (target.RotationWeight > 0f && Vector4.Dot(v, target.RotationSum) < 0f)
                    {
                        v = -v;
                    }
                    target.RotationSum += v * weight;
                    target.RotationWeight += weight;
                }
            }
        }
    }

    /// <summary>Writes the blended poses to the transforms.</summary>
    public void Apply()
    {
        foreach (var t in targets)
        {
            if (t.PositionWeight > 0f || t.PositionAdded)
            {
                var p = t.PositionWeight <= 0f ? t.RestPosition
                    : t.PositionWeight >= 1f ? t.PositionSum / t.PositionWeight
                    : t.RestPosition * (1f - t.PositionWeight) + t.PositionSum;
                t.Transform.LocalPosition = p + t.AddedPosition;
            }
            if (t.RotationWeight > 0f || t.RotationAdded)
            {
                var q = t.RestRotation;
                if (t.RotationWeight > 0f && t.RotationSum.LengthSquared() > 1e-12f)
                {
                    var s = Vector4.Normalize(t.RotationSum);
                    var mean = new Quaternion(s.X, s.Y, s.Z, s.W);
                    q = t.RotationWeight >= 1f ? mean : Quaternion.Slerp(t.RestRotation, mean, t.RotationWeight);
                }
                t.Transform.LocalRotation = q * t.AddedRotation;
            }
        }
    }

    private int BindPath(string path, string clipName)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Path == path)
            {
                return i;
            }
        }
        var transform = Resolve(path);
        if (transform is null)
        {
            if (missingReported.Add(path))
            {
                Log.Warning($"animation: clip '{clipName}' on '{root.SceneObject.Name}' names '{path}', which is not below it");
            }
            return -1;
        }
        targets.Add(new PoseTarget(transform, path));
        return targets.Count - 1;
    }

    /// <summary>"" is the root; "A/B" walks children by name, and a single name not found among the children is searched for deeper.</summary>
    private Transform? Resolve(string path)
    {
        if (path.Length == 0)
        {
            return root;
        }
        var t = root;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < t.ChildCount; i++)
            {
                if (t.GetChild(i).SceneObject.Name == part)
                {
                    next = t.GetChild(i);
                    break;
                }
            }
            next ??= !path.Contains('/') ? t.Find(part) : null;
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }
}
