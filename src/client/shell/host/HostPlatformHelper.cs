using Shoal.Client;

/// <summary>Holds the object through which the game logic reaches the native host.</summary>
public static class HostPlatformHelper
{
    public static HostPlatformBase? platform;

    public static void InitPlatform() => platform = new HostPlatformThird();

    public static void InitCrashReporter() => LogUtils.I(nameof(InitCrashReporter));

    public static int GetGeneration() => 0;
}

public class HostPlatformBase
{
    public string LocalServer = "";
}

/// <summary>The handles of the host's two classes. The client itself makes no call through them.</summary>
public class HostPlatformThird : HostPlatformBase
{
    public readonly string apiHelperClass = "com.nubra.api.ApiHelper";
    public readonly string statHelperClass = "com.nubra.api.StatHelper";

    public readonly HostClass apiHelper;
    public readonly HostClass statHelper;

    public HostPlatformThird()
    {
        apiHelper = DesktopHost.OpenClass(apiHelperClass);
        statHelper = DesktopHost.OpenClass(statHelperClass);
    }
}
