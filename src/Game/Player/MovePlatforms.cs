using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Player;

/// <summary>Slides its object back and forth along world x or y, from where it started to <see cref="dist"/> past it.</summary>
public sealed class MovePlatforms : Component
{
    public dir movement = dir.Horizontal;

    /// <summary>Metres: length of the path.</summary>
    public float dist = 10f;

    /// <summary>Metres per second along the path.</summary>
    public float movementSpeed = 3f;

    /// <summary>World metres: the start coordinate on the chosen axis, taken when the component starts.</summary>
    public float startPos;

    protected override void Start()
    {
        var p = Transform.Position;
        startPos = movement == dir.Vertical ? p.Y : p.X;
    }

    protected override void Update()
    {
        var along = PingPong(Clock.Time * movementSpeed, dist);
        var p = Transform.Position;
        if (movement == dir.Vertical)
        {
            p.Y = startPos + along;
        }
        else
        {
            p.X = startPos + along;
        }
        Transform.Position = p;
    }

    /// <summary>Rises from 0 to <paramref name="length"/>, falls back to 0, and repeats; 0 for a path of no length.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        var m = t % (2f * length);
        if (m < 0f)
        {
            m += 2f * length;
        }
        return length - MathF.Abs(m - length);
    }
}
