// What the clips ask for, and the settings with which the game logic has a say in it.
public partial class XTimelineBridge
{
    private Action<int>? attackEventCallback;
    private Action<string>? customEventCallback;
    private Action<AudioClip>? audioClipCallback;
    private Transform? effectRoot;
    /// <summary>
    /// Replay sets this to 0, and each attack adds one before the listener hears of it, so the
    /// first attack is number 1.
    /// </summary>
    private int m_AttackIndex;
    /// <summary>
    /// Made on the first call of PlayAudio and destroyed along with the bridge in OnDestroy.
    /// </summary>
    private SceneObject? audioRoot;
    private int mSortingOrder;
    private string? mLayer;

    /// <summary>
    /// Applies to effects made from now on; with null they are made without a parent.
    /// </summary>
    public void SetEffectRoot(Transform? transform) => effectRoot = transform;

    /// <summary>An order of 0 leaves effects as they were authored.</summary>
    public void SetEffectLayerAndSortingOrder(string layer, int sortingOrder) => (mLayer, mSortingOrder) = (layer, sortingOrder);

    /// <summary>The callback is given the attack's number, counted from 1 since the last replay.</summary>
    public void SetAttackEventListener(Action<int>? callback) => attackEventCallback = callback;

    public void SetCustomEventListener(Action<string>? callback) => customEventCallback = callback;

    /// <summary>Without a listener, the bridge plays the sounds itself.</summary>
    public void SetAudioListener(Action<AudioClip>? callback) => audioClipCallback = callback;

    public void SetTrigger(string name)
    {
        foreach (var animator in FindAnimators())
            animator.SetTrigger(name);
    }

    /// <summary>Moves each state machine to where its current state would be after looping for that long.</summary>
    public void SyncAnimation(float time)
    {
        // Goes through FindAnimators on each call, so a changed root or newly added children are
        // taken into account.
        foreach (var animator in FindAnimators())
        {
            // Play takes a fraction of the state, not seconds: 5 s into a 2 s state is 5 % 2 / 2 =
            // 0.5. A state of length 0 is passed over, as it would divide by zero.
            if (animator.CurrentState(0) is { Length: > 0f } state)
                animator.Play(state.Name, time % state.Length / state.Length);
        }
    }

    public void PlayAudio(AudioClip clip)
    {
        if (!audioRoot.Exists())
            audioRoot = new SceneObject("XTimelineBridgeAudioRoot");
        // Takes an idle source before adding one, so overlapping sounds don't cut each other off
        // and the sources grow only to the largest overlap.
        var source = Array.Find(audioRoot.GetComponents<AudioSource>(), source => !source.IsPlaying)
            ?? audioRoot.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
    }

    public void OnTriggerAnimatorTrigger(string name)
    {
        if (EnableLog)
            LogUtils.I("OnTriggerAnimatorTrigger " + name);
        // In a fast-forward a later trigger replaces an earlier one here, and PlaySync sets just
        // the last when its loop is done. Setting each at once would queue them all within one
        // frame.
        if (mSyncing)
            mSyncAnimatorTriggerName = name;
        else
            SetTrigger(name);
    }

    public void OnTriggerAttackEvent()
    {
        Trace(" OnTriggerAttackEvent");
        // Fast-forwarded attacks count too, with or without a listener: after two of them the next
        // attack is number 3, as in normal play.
        m_AttackIndex++;
        attackEventCallback?.Invoke(m_AttackIndex);
    }

    public void OnTriggerPlayAudio(AudioClip clip)
    {
        // A fast-forward runs its steps without a pause, so the sounds it passes would otherwise
        // all start together.
        if (mSyncing)
            return;
        Trace(" OnTriggerPlayAudio ", clip.Name);
        (audioClipCallback ?? PlayAudio)(clip);
    }

    public void OnTriggerCustomEvent(string str)
    {
        Trace(" OnTriggerCustomEvent ", str);
        // Unlike sounds, events passed in a fast-forward still reach the listener.
        customEventCallback?.Invoke(str);
    }

    public void OnTriggerPlayEffect(Template? template, bool worldPosition, Vector3 offset, float duration)
    {
        Trace(" OnTriggerPlayEffect ", template?.Name);
        if (!template.Exists())
            return;

        var effect = template.Instantiate(effectRoot.Exists() ? effectRoot : null);
        // Needs both settings: an order other than 0 with an empty layer changes nothing.
        if (mSortingOrder != 0 && !string.IsNullOrEmpty(mLayer))
            GameObjectUtils.SetSortingOrderAndLayer(effect, mLayer, mSortingOrder);
        // The depth comes from the root in both cases. With the root at (3, 4, 5) and an offset of
        // (1, 0, 0), the effect lands at (1, 0, 5) if worldPosition is set and at (4, 4, 5) if
        // not.
        var origin = GetRoot().Transform.Position;
        effect.Transform.Position = offset + (worldPosition ? new Vector3(0f, 0f, origin.Z) : origin);
        effect.Destroy(duration);
    }

    public void OnTriggerShaderFade(string shaderProperty, float duration, bool endRest)
    {
        Trace(" OnTriggerShaderFade ", shaderProperty);
        // One component serves repeated fades, so a new fade restarts it instead of running beside
        // it.
        var fade = GetRoot().GetOrAddComponent<TweenModelAlpha>();
        (fade.duration, fade.Property, fade.from, fade.to) = (duration, shaderProperty, 1f, 0f);

        // Set first: a fade of no length ends as soon as it is played.
        if (endRest)
            fade.mOnFinished = () => fade.value = 1f;
        fade.ResetToBeginningAndPlayForward();
    }

    public void OnTriggerTween(string tweenName, float duration, Curve curve)
    {
        Trace(" OnTriggerTween ", tweenName);
        // Looks on the root itself, not on its children, and takes the first tween of that name;
        // without a match the clip has no effect.
        if (Array.Find(GetRoot().GetComponents<TweenerBase>(), tween => tween.tweenName == tweenName) is not { } found)
            return;
        (found.duration, found.animationCurve) = (duration, curve);
        found.ResetToBeginningAndPlayForward();
    }

    /// <summary>Turns the root to the direction of a route clip, as <see cref="flipType"/> says.</summary>
    public void OnRouteAngle(Vector2 from, Vector2 to)
    {
        // Negated when flipped, to agree with the mirrored positions of OnRoutePosition: from (-1,
        // 0) to (1, 0) gives (2, 0), or (-2, 0) when flipped.
        var (target, way) = (GetRoot().Transform, flipRoute ? from - to : to - from);
        if (flipType == FishFlipType.FlipX && way.X != 0f)
        {
            // Sets the sign and keeps the size, so repeated calls don't toggle it: -1.5 with a way
            // to the right becomes 1.5. A vertical way has no sign to give and leaves the facing
            // alone.
            target.LocalScale = target.LocalScale with { X = MathF.CopySign(target.LocalScale.X, way.X) };
        }
        else if (flipType == FishFlipType.Forward)
        {
            // Setting Up turns the object anew, so the X angle from XFishInfo has to be written
            // after it.
            target.Up = new Vector3(way, 0f);
            if (target.Owner.GetComponent<XFishInfo>() is { } info)
                target.LocalEulerAngles = target.LocalEulerAngles with { X = info.ZRotate };
        }
    }

    public void OnRoutePosition(Vector2 routePos, bool first)
    {
        var target = GetRoot().Transform;
        // Keeps the depth, since a route has only x and y.
        target.LocalPosition = new Vector3(flipRoute ? -routePos : routePos, target.LocalPosition.Z);
    }

    /// <summary>
    /// Never returns null: without state machines it warns, even with EnableLog off, and the
    /// callers' loops do nothing.
    /// </summary>
    private StateMachine[] FindAnimators()
    {
        var animators = GetRoot().GetComponentsInChildren<StateMachine>();
        if (animators.Length == 0)
            LogUtils.W("AnimatorBehaviour 找不到animator " + GetRoot().Name);
        return animators;
    }

    private void Trace(string handler, string? detail = null)
    {
        if (EnableLog)
            LogUtils.I(GetRoot().Name + handler + detail);
    }
}
