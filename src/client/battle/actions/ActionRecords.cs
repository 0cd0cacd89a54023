using Shoal.Client;

public enum XRouteActionType
{
    Event,
    Shake,
    Audio,
    Animation,
    Tween,
    Active,
    InActive,
    DisableCollision,
    RandomModel,
}

/// <summary>How a segment's action id must compare with a group's <see cref="XRouteActionNode.CompareValue"/>.</summary>
public enum XRouteActionCondition
{
    Equal,
    Less,
    LessEqual,
    Large,
    LargeEqual,
    NotEqual,
}

public class XRouteTimelineNode() : TimedAction(XRouteActionType.Shake, "");

public class XIdleTimelineNode() : TimedAction(XRouteActionType.Event, null);

/// <summary>The actions for the route segments whose action id meets a condition.</summary>
[Authored]
public class XRouteActionNode
{
    /// <summary>The chance, in percent, that the group is considered.</summary>
    public int Rate = 100;
    public XRouteActionCondition Condition;
    public int CompareValue;
    public int AudioRate = 100;
    public XRouteTimelineNode[] Nodes = [];

    internal bool Accepts(int actionId) => Condition switch
    {
        XRouteActionCondition.Equal => actionId == CompareValue,
        XRouteActionCondition.Less => actionId < CompareValue,
        XRouteActionCondition.LessEqual => actionId <= CompareValue,
        XRouteActionCondition.Large => actionId > CompareValue,
        XRouteActionCondition.LargeEqual => actionId >= CompareValue,
        XRouteActionCondition.NotEqual => actionId != CompareValue,
        _ => false,
    };
}
