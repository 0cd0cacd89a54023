/*
 * Carries out the nodes that the timeline finds due. OnFrame takes a node off the pending list and
 * passes it to PlayEffect, which chooses by effect type; a node that fails is therefore not tried
 * again in that playback. The text in param is parsed here, and one that does not parse makes the
 * step do nothing. Fades, animations, tweens, activation and the camera change act on the object
 * or its listed objects, while ids and events go to callbacks that the game logic must set
 * beforehand, since an unset one drops them silently.
 */
using System.Globalization;

// What each kind of node does: on the object itself, or through a callback of the game logic.
public partial class XTimeline
{
    private Action<int>? m_AudioPlayer;
    private Action<int>? m_EffectPlayer;
    private Action<string>? m_EventPlayer;
    private Action<int>? m_EventTypePlayer;
    /// <summary>
    /// Gathered by the first animation node that finds no fish, then kept, so state machines added
    /// later are not triggered.
    /// </summary>
    private StateMachine[]? animators;

    public void SetAudioPlayer(Action<int>? callback) => m_AudioPlayer = callback;

    public void SetEffectPlayer(Action<int>? callback) => m_EffectPlayer = callback;

    public void SetEventPlayer(Action<string>? callback) => m_EventPlayer = callback;

    /// <summary>The callback is given each <see cref="XTimelineEffectType"/> that the game logic carries out itself.</summary>
    public void SetEventTypePlayer(Action<int>? callback) => m_EventTypePlayer = callback;

    public void PlayFX(XTimelineNode node)
    {
        if (ParseInt(node.param, "PlayFX 无效的id 非整形") is { } id)
            m_EffectPlayer?.Invoke(id);
    }

    public void PlayEvent(string evt) => m_EventPlayer?.Invoke(evt);

    public void PlayAudio(XTimelineNode node)
    {
        // The draw comes first, so a node that loses it is dropped without its id being parsed or
        // warned about.
        if (DrawAudioChance() && ParseInt(node.param, "PlayAudio 无效的id 非整形") is { } id)
            m_AudioPlayer?.Invoke(id);
    }

    public void PlaySmallFishAudio() => m_AudioPlayer?.Invoke(0);

    public void PlayMiddleFishAudio() => m_AudioPlayer?.Invoke(0);

    public void RandomPlayAudio(int[] ids)
    {
        if (DrawAudioChance() && ids.Length > 0)
            m_AudioPlayer?.Invoke(ids[Runtime.Random.Range(0, ids.Length)]);
    }

    public void PlayAnimation(XTimelineNode node)
    {
        // A fish takes the trigger itself, and the state machines below the object are then left
        // alone.
        if (GetComponent<XFish>() is { } fish)
        {
            fish.SetTrigger(node.param);
            return;
        }

        animators ??= Owner.GetComponentsInChildren<StateMachine>();
        if (animators.Length == 0)
            LogUtils.W("PlayAnimation 找不到animator");
        foreach (var animator in animators)
            animator.SetTrigger(node.param);
    }

    public void PlayTween(XTimelineNode node)
    {
        if (ParseInt(node.param, "PlayTween 无效的id 非整形") is not { } group)
            return;
        // Every tween of the group restarts from its beginning, even one that is still running.
        foreach (var tween in Owner.GetComponents<TweenerBase>())
        {
            if (tween.TweenGroup == group)
                tween.ResetToBeginningAndPlayForward();
        }
    }

    public void SetGameObjectActive(string param, bool active)
    {
        // A negative index, one past the end and an empty slot all give null here, so nothing is
        // switched.
        if (ParseInt(param, "SetGameObjectActive 无效的id 非整形") is { } index)
            GameObjects?.ElementAtOrDefault(index)?.SetActive(active);
    }

    public void FishFadeOut(string param)
    {
        if (ParseFloat(param, "FishFadeOut 无效的 持续时间") is { } duration)
            GetComponent<XFish>()?.PlayFadeOut(duration);
    }

    public void PlayShake(XTimelineNode node)
    {
        // SetEnableShake(false) holds only until the next Play, which allows shakes again. An id
        // that does not parse is skipped without a warning.
        if (m_EnableShake && ParseInt(node.param, warning: null) is { } id)
            ShakeUtils.Shake(id);
    }

    private static int? ParseInt(string text, string? warning)
    {
        // The invariant culture keeps the result independent of the player's locale. "12" and "-3"
        // parse; "1.5" and an empty text do not.
        if (int.TryParse(text, CultureInfo.InvariantCulture, out var value))
            return value;
        if (warning is not null)
            LogUtils.W(warning);
        return null;
    }

    private static float? ParseFloat(string text, string warning)
    {
        // The finite check also turns away "NaN" and numbers too large for a float, such as
        // "1e39", which parse as infinity.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
            return value;
        LogUtils.W(warning);
        return null;
    }

    private bool DrawAudioChance() => Runtime.Random.Range(0, 100) <= AudioRate;

    private void PlayEffect(XTimelineNode node)
    {
        switch (node.effectType)
        {
            case XTimelineEffectType.FX:
                PlayFX(node);
                break;
            case XTimelineEffectType.Event:
                PlayEvent(node.param);
                break;
            case XTimelineEffectType.Audio:
                PlayAudio(node);
                break;
            case XTimelineEffectType.Animation:
                PlayAnimation(node);
                break;
            case XTimelineEffectType.Tween:
                PlayTween(node);
                break;
            case XTimelineEffectType.Active or XTimelineEffectType.InActive:
                SetGameObjectActive(node.param, node.effectType == XTimelineEffectType.Active);
                break;
            // The game logic is told as well, even when the duration does not parse or the object
            // has no fish.
            case XTimelineEffectType.FishFadeOut:
                FishFadeOut(node.param);
                m_EventTypePlayer?.Invoke((int)node.effectType);
                break;
            case XTimelineEffectType.ChangeTo3DCamera:
                ChangeTo3DCamera(node.param);
                break;
            // These pass id 0 without the chance draw that an ordinary audio node goes through.
            case XTimelineEffectType.SmallFishAudio or XTimelineEffectType.MiddleFishAudio:
                m_AudioPlayer?.Invoke(0);
                break;
            // Kinds without a case above, such as DropCoin or ShakeScreen, go to the game logic as
            // their number. End and numbers outside the enum do nothing.
            case not XTimelineEffectType.End when Enum.IsDefined(node.effectType):
                m_EventTypePlayer?.Invoke((int)node.effectType);
                break;
        }
    }

    private void ChangeTo3DCamera(string param)
    {
        // Parsed before anything changes, so a bad number leaves the object on its layer and under
        // its parent.
        if (ParseFloat(param, "ChangeTo3DCamera 无效的z") is not { } z)
            return;
        GameObjectUtils.ChangeLayer(Owner, "Fish3D");
        XCamera3DManager.AddGameObject(Owner);
        // Set after the object has moved under the 3D camera's root, so that z is measured from
        // there; x and y stay as the move left them. Without a manager in the scene the parent
        // stays the same, but layer and z still change.
        Transform.LocalPosition = Transform.LocalPosition with { Z = z };
    }
}
