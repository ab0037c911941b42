namespace PastelParlor.Game;

/// <summary>
/// Puts a tutorial hand into a step template: a pointing hand that taps the start of a curve and traces it. The
/// tutorial hangs directly under the step's root, so the step's name is its stored key (shown once per step type).
/// </summary>
public static class TutorialTemplate
{
    /// <summary>In front of every tool and spot, under the interface.</summary>
    public const int HandOrder = CareTemplateParts.ToolOrder + 40;

    /// <summary>
    /// A tutorial over <paramref name="points"/> (doll space, wherever the step stands; call it after the step's flags are set); a Bézier curve
    /// when the count is 3n+1, else a polyline.
    /// </summary>
    public static Tutorial Add(GameObject step, IReadOnlyList<Vector2> points, float speed, PathEndRule rule = PathEndRule.StopAtEnd)
    {
        var go = new GameObject("Tutorial", step.Transform);
        var tutorial = go.AddComponent<Tutorial>();
        // The step may stand anywhere (on her face's centre): the curve and the hand stay in doll space.
        var doll = -new Vector2(step.GetComponent<StepData>()?._designatedPosition.X ?? 0f, step.GetComponent<StepData>()?._designatedPosition.Y ?? 0f);
        var pathObject = new GameObject("Path", go.Transform);
        pathObject.Transform.LocalPosition = new Vector3(doll, 0f);
        var path = pathObject.AddComponent<TutorialPath>();
        path._shape = points.Count >= 4 && points.Count % 3 == 1 ? PathShape.Bezier(points) : PathShape.Polyline(points);
        var hand = CareTemplateParts.Picture("Hand", go.Transform, CareTemplateParts.Art("TutorialHand"), points[0] + doll, HandOrder);
        tutorial._hand = hand.Transform;
        tutorial._path = path;
        tutorial._speed = speed;
        tutorial._loopInstruction = rule;
        return tutorial;
    }

    /// <summary>A small circle (as Bézier points) around a centre: the rubbing of a hold-to-wash.</summary>
    public static Vector2[] Circle(Vector2 centre, float radius)
    {
        const float k = 0.5523f;
        var r = radius;
        var c = centre;
        return
        [
            c + new Vector2(r, 0f), c + new Vector2(r, r * k), c + new Vector2(r * k, r), c + new Vector2(0f, r),
            c + new Vector2(-r * k, r), c + new Vector2(-r, r * k), c + new Vector2(-r, 0f),
            c + new Vector2(-r, -r * k), c + new Vector2(-r * k, -r), c + new Vector2(0f, -r),
            c + new Vector2(r * k, -r), c + new Vector2(r, -r * k), c + new Vector2(r, 0f),
        ];
    }
}
