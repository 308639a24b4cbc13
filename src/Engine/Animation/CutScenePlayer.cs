using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Animation;

/// <summary>
/// A cut scene: moves a camera (or any transform) along a path of world-space keys while its object
/// is active. Every activation plays it from the start; deactivating stops it where it is. Scaled
/// time, so a paused game pauses the cut scene too.
/// </summary>
public sealed class CutScenePlayer : Component
{
    private float time;
    private bool playing;
    private bool fresh;

    /// <summary>What moves: the camera's transform. Null moves this object's own transform.</summary>
    public Transform? Target { get; set; }

    /// <summary>The keys: world positions (metres) and world rotations, at seconds from the start.</summary>
    public TransformCurve Path { get; } = new();

    /// <summary>Start over at the end instead of holding the last key.</summary>
    public bool Loop { get; set; }

    /// <summary>Rate of play; 1 as keyed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds: the last key's time.</summary>
    public float Duration => Path.EndTime;

    /// <summary>Seconds since the cut scene started.</summary>
    public float Time => time;

    /// <summary>True from activation until the last key is reached (never, when looped) or the object is deactivated.</summary>
    public bool IsPlaying => playing;

    /// <summary>Raised once when the cut scene reaches its last key.</summary>
    public event Action? Finished;

    public CutScenePlayer AddKey(float seconds, Vector3 position, Quaternion rotation)
    {
        Path.AddPosition(seconds, position).AddRotation(seconds, rotation);
        return this;
    }

    /// <summary>A key with its rotation in Euler degrees (pitch, yaw, roll).</summary>
    public CutScenePlayer AddKey(float seconds, Vector3 position, Vector3 eulerDegrees) =>
        AddKey(seconds, position, MathUtil.FromEuler(eulerDegrees));

    /// <summary>Plays again from the start (activation does this by itself).</summary>
    public void Restart()
    {
        time = 0f;
        playing = true;
        fresh = true;
        ApplyPose();
    }

    protected internal override void OnEnable() => Restart();

    protected internal override void OnDisable() => playing = false;

    protected internal override void Update()
    {
        if (!playing)
        {
            return;
        }
        if (fresh)
        {
            fresh = false;
        }
        else
        {
            time += Clock.DeltaTime * Speed;
        }
        var duration = Duration;
        var ended = false;
        if (time >= duration)
        {
            if (Loop && duration > 0f)
            {
                time %= duration;
            }
            else
            {
                time = duration;
                ended = true;
            }
        }
        ApplyPose();
        if (ended)
        {
            playing = false;
            Finished?.Invoke();
        }
    }

    private void ApplyPose()
    {
        var target = Target ?? Transform;
        var period = Loop ? Duration : 0f;
        if (Path.HasPosition)
        {
            target.Position = Path.SamplePosition(time, period);
        }
        if (Path.HasRotation)
        {
            target.Rotation = Path.SampleRotation(time, period);
        }
    }
}
