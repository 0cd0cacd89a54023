/// <summary>What a route follower shows to its owner.</summary>
public class XRouteBase
{
    /// <summary>In world units, after the mirror and the screen scale.</summary>
    public Vector3 localPosition;

    public Vector3 localEulerAngles;
    public float depth;
    public bool alive;

    /// <summary>Seconds into the current segment; under <see cref="UpdateRouteTime"/>, into the whole route.</summary>
    public float curMovingTime;

    public float totalTime;

    /// <summary>The node at which the current segment ends; the first segment is 1.</summary>
    public int curMovePathIndex;

    public int defaultAngle;

    /// <summary>The model's tilt, which goes into the x angle of the output.</summary>
    public float zRotate;

    /// <summary>The model's lean, which goes into the y angle, signed by the way the segment runs.</summary>
    public float yRotate;

    public int playAni;
    public float animationSpeed;

    /// <summary>Route units a second, as the crow flies between the segment's anchors.</summary>
    public float velocity;

    public Action<XRouteBase>? changeNodeCallback;

    public virtual void GotoFrame(float bornTime)
    {
    }

    public virtual void UpdateRoute(float dt)
    {
    }

    public virtual bool IsLeftToRight() => true;

    public virtual bool IsAbsoluteLeftToRight() => true;

    /// <summary>Puts a transform where the follower is, turned as it is.</summary>
    public void CopyTo(Transform? target)
    {
        if (target is not null)
        {
            target.LocalPosition = localPosition;
            target.LocalEulerAngles = localEulerAngles;
        }
    }

    /// <summary>Runs the clock alone, for a fish that something else moves.</summary>
    public void UpdateRouteTime(float dt)
    {
        curMovingTime += dt;
        if (totalTime < curMovingTime)
        {
            alive = false;
        }
    }
}
