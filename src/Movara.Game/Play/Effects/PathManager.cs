/*
 * Each activation starts one coroutine that waits out the delay, samples the path once, steps the
 * object through the samples and deactivates it. Point positions are read after the delay, so
 * later moves of the points don't alter a run under way.
 */
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Routines;

namespace Movara.Game.Play.Effects;

/// <summary>After a delay, runs the object along a path of points in a fixed time, then hides it.</summary>
public sealed class PathManager : Component
{
    public const int SamplesPerSegment = 30;

    public List<Transform> tfPaths { get; } = [];
    public float delay { get; set; }
    public float timeDuration { get; set; } = 0.8f;

    protected override void OnEnable() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        var path = Sample();
        if (path.Count > 0)
        {
            var elapsed = 0f;
            while (elapsed < timeDuration)
            {
                var t = timeDuration <= 0 ? 1f : elapsed / timeDuration;
                // Progress picks a sample by index, so each segment takes equal time whatever its
                // length; three points give 61 samples, and half way lands on index 30, the middle
                // point.
                transform.position = path[Math.Min(path.Count - 1, (int)(t * (path.Count - 1)))];
                yield return null;
                elapsed += Time.deltaTime;
            }
            // Reached directly when timeDuration is zero, as the loop is then skipped.
            transform.position = path[^1];
        }
        gameObject.SetActive(false);
    }

    /// <summary>The path as evenly spaced samples of its straight segments.</summary>
    private List<Vector3> Sample()
    {
        var samples = new List<Vector3>();
        for (var i = 0; i + 1 < tfPaths.Count; i++)
            for (var s = 0; s < SamplesPerSegment; s++)
                samples.Add(Vector3.Lerp(tfPaths[i].position, tfPaths[i + 1].position, s / (float)SamplesPerSegment));
        if (tfPaths.Count > 0) samples.Add(tfPaths[^1].position);
        return samples;
    }
}
