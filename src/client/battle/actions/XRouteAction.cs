using Shoal.Client;

/// <summary>Plays a group of timed actions when the fish's route enters a segment.</summary>
public class XRouteAction : FishActions
{
    public static bool ShowLog;

    /// <summary>The first group that passes its chance and its condition plays.</summary>
    public XRouteActionNode[] Actions = [];

    private bool[] GameObjectStates = [];

    /// <summary>Notes which objects are active as authored.</summary>
    public void Init() => GameObjectStates = Array.ConvertAll(GameObjects, go => go is { ActiveSelf: true });

    /// <summary>Puts the objects back as <see cref="Init"/> found them.</summary>
    public void Reset()
    {
        for (var i = 0; i < Math.Min(GameObjects.Length, GameObjectStates.Length); i++)
            GameObjects[i]?.SetActive(GameObjectStates[i]);
    }

    /// <summary>A segment with the action id <paramref name="ani"/> began <paramref name="time"/> seconds ago.</summary>
    public void OnRouteAni(int ani, float time)
    {
        DropPending();
        if (ShowLog)
            LogUtils.V("当前路径动作 ", ani);

        m_Time = time;
        foreach (var group in Actions)
        {
            if (Runtime.Random.Range(1, 101) > group.Rate || !group.Accepts(ani))
                continue;

            Begin(group, time);
            return;
        }
    }

    public void UpdateRouteAction(float dt)
    {
        m_Time += dt;
        PlayDue();
    }

    protected override void PlayAnimation(string param) => m_XFish?.SetTrigger(PickOne(param));

    /// <summary>A late joiner catches up on what leaves a lasting state, and misses the rest.</summary>
    private static bool Lasts(XRouteActionType type) =>
        type is XRouteActionType.Animation or XRouteActionType.Active or XRouteActionType.InActive
            or XRouteActionType.DisableCollision;

    private void Begin(XRouteActionNode group, float time)
    {
        m_CurrentAudioRate = group.AudioRate;
        foreach (var action in group.Nodes)
        {
            if (action.delayTime >= time)
                Schedule(action);
            else if (Lasts(action.effectType))
                Play(action);
        }
    }
}
