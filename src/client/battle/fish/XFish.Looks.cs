using Shoal.Client;

// Flips, animation, the hit flash, the recoil and the fade. On a flat fish every trigger and parameter names a sprite animation.
public partial class XFish
{
    /// <summary>The speed, in units a second, at which the animation runs at its fastest.</summary>
    private const float TopVelocity = 3f;

    /// <summary>Where a fish is parked while it is not in use.</summary>
    public static readonly Vector3 OutPostion = new(9999f, 9999f, 0f);

    private float m_CurrentAnimationSpeed;
    private bool m_IsRemoveFormScreen;
    private TweenModelAlpha? fade;

    /// <summary>0 when the machine has no clip of that name.</summary>
    public static float GetClipLength(StateMachine? machine, string clipName) =>
        machine?.Clips.FirstOrDefault(clip => clip.Name == clipName)?.Length ?? 0f;

    public void SetFlipX(bool flipX) =>
        Transform.LocalScale = Transform.LocalScale with { X = Flipped(Transform.LocalScale.X, flipX) };

    public void SetFlipY(bool flipY) =>
        Transform.LocalScale = Transform.LocalScale with { Y = Flipped(Transform.LocalScale.Y, flipY) };

    public void SetFlipXY(bool flipX, bool flipY)
    {
        SetFlipX(flipX);
        SetFlipY(flipY);
    }

    public void SetAnimationSpeed(float speed)
    {
        if (speed == m_CurrentAnimationSpeed)
            return;

        m_CurrentAnimationSpeed = speed;
        m_FishAnimation?.SetAnimationSpeed(speed);
        foreach (var machine in m_FishAnimation is null ? m_Animators : [])
            machine.Speed = speed;
    }

    /// <summary>The animation speed that suits a swimming speed. The model must have an <see cref="XFishInfo"/>.</summary>
    public float CalcVelocitySpeed(float velocity)
    {
        var info = m_FishInfo ?? Owner.GetComponentInChildren<XFishInfo>()
            ?? throw new InvalidOperationException($"{this} has no XFishInfo.");
        return MathUtil.Lerp(info.SpeedMin, info.SpeedMax, MathF.Min(MathF.Abs(velocity), TopVelocity) / TopVelocity);
    }

    public void SetVelocity(float velocity) => SetAnimationSpeed(CalcVelocitySpeed(velocity));

    /// <summary>Jumps into the state of that name, <paramref name="time"/> seconds after its start.</summary>
    public void PlayAnimation(string clipName, float time = 0f)
    {
        foreach (var machine in MachinesFor(clipName))
        {
            if (machine.Owner.ActiveSelf)
                machine.Play(
                    clipName, GetClipLength(machine, clipName) is > 0f and var length ? MathUtil.Clamp01(time / length) : 0f);
        }
    }

    public void SetTrigger(string name)
    {
        foreach (var machine in MachinesFor(name))
            machine.SetTrigger(name);
    }

    public void SetInt(string name, int value) => Array.ForEach(MachinesFor(name), machine => machine.SetInt(name, value));

    public void SetFloat(string name, float value) => Array.ForEach(MachinesFor(name), machine => machine.SetFloat(name, value));

    public void SetBool(string name, bool value) => Array.ForEach(MachinesFor(name), machine => machine.SetBool(name, value));

    /// <summary>The normalised time of the state of that name; -1 when it is not playing, and 0 on a flat fish.</summary>
    public float GetAnimationTimeProportion(string aniName)
    {
        if (m_FishAnimation is not null)
            return 0f;

        foreach (var machine in m_Animators)
        {
            if (machine.CurrentState() is var state && state.Name == aniName)
                return state.NormalizedTime;
        }

        return -1f;
    }

    /// <summary>Puts the animation at the time that the route's segment has reached, so that all players see one pose.</summary>
    public void SyncRouteAnimation() => SyncAnimation(m_Route.GetCurMovingTime());

    public void SyncAnimation(float t)
    {
        if (m_FishInfo is { UseIdleR: true } && !m_Route.IsLeftToRight())
        {
            PlayAnimation("idle_R", t);
            return;
        }

        foreach (var machine in m_Animators)
        {
            if (machine.CurrentState() is { Length: > 0f } state)
                machine.Play(state.Name, t % state.Length / state.Length);
        }
    }

    public StateMachine? GetMainAnimator() => m_Animators.FirstOrDefault();

    public void TurnRed() => m_TurnRed.Play();

    public void TurnWhite() => m_TurnRed.StopAction();

    /// <summary>Knocks the fish one unit along the way of the bullet that hit it.</summary>
    public void HitMove()
    {
        if (hitAngle != NoRecoil)
            Owner.GetOrAddComponent<Recoil>().MoveBy(new Vector3(Heading.Of(hitAngle), 0f));
    }

    public void HideAllEffect() =>
        Array.ForEach(
            Owner.GetComponentsInChildren<ParticleSystem>(includeInactive: true), system => system.Owner.SetActive(false));

    /// <summary>Fades a model's materials out by their "_FishAlpha", until the next <see cref="Reset"/>.</summary>
    public void PlayFadeOut(float duration)
    {
        HideAllEffect();
        fade = Owner.GetOrAddComponent<TweenModelAlpha>();
        (fade.duration, fade.from, fade.to, fade.Property) = (duration, 1f, 0f, "_FishAlpha");
        fade.ResetToBeginningAndPlayForward();
    }

    /// <summary>Hides the fish without deactivating it, until the next <see cref="Reset"/>.</summary>
    public void RemoveFromScreen()
    {
        m_IsRemoveFormScreen = true;
        StopRecoil();
        (Transform.LocalScale, Transform.LocalPosition) = (Vector3.Zero, OutPostion);
        foreach (var machine in m_Animators)
        {
            machine.SetTrigger("Idle");
            machine.Enabled = false;
        }

        m_TweenScale?.Stop();
    }

    private static float Flipped(float scale, bool flip) => flip ? -MathF.Abs(scale) : MathF.Abs(scale);

    private void UndoFade()
    {
        fade?.Stop();
        fade?.value = 1f;
        fade = null;
    }

    private void StopRecoil() => GetComponent<Recoil>()?.Enabled = false;

    /// <summary>
    /// The machines that a request goes to; a flat fish has none, and plays the sprite animation of that name instead.
    /// </summary>
    private StateMachine[] MachinesFor(string name)
    {
        m_FishAnimation?.PlayAnimation(name);
        return m_FishAnimation is null ? m_Animators : [];
    }
}
