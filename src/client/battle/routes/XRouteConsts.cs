/// <summary>How a fish moves along one segment.</summary>
public static class XRouteConsts
{
    public const int ROUTE_TYPE_LINE = 1;
    public const int ROUTE_TYPE_BEZIRER = 2;
    public const int ROUTE_TYPE_STANDING = 3;
}

/// <summary>The kinds of route. They are carried for the game logic; the follower treats all alike.</summary>
public static class XRouteType
{
    public const int NORMAL = 0;
    public const int AI = 1;
    public const int TIMELINE = 2;
}
