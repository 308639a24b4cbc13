using System.Collections;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Gauges;

/// <summary>Holds its object's animator back for a random 1 to 5 seconds at start, so several such widgets start their animations at staggered times.</summary>
public sealed class RandomEnableAnimator : Component
{
    private Animator? am;

    protected override void Start()
    {
        am = GetComponent<Animator>();
        if (am is null)
        {
            return;
        }
        am.Enabled = false;
        StartRoutine(Show(GaugeRandom.Range(1f, 5f)));
    }

    private IEnumerator Show(float delay)
    {
        yield return new WaitForSeconds(delay);
        am?.Enabled = true;
    }
}
