namespace Pradell.Tools.Inspect;

// The folders of the inspection server. Every address is the client's root, the group and the rest, joined by "/".

/// <summary>The launcher scene and the panels.</summary>
public static class InspectLoaderConst
{
    public const string Group = "Launcher";
    public const string Catalog = "catalog.json";
    public const string SceneBundleName = "launcher.assetpk";
    public const string AssetBundleName = "inspect.assetpk";

    public static string Address => $"{InspectContext.InspectHost}/{Group}";
}

/// <summary>Uploaded assets, by user, date and index.</summary>
public static class AssetPanelConst
{
    public const string Group = "Assets";
    public const string Catalog = InspectLoaderConst.Catalog;
    public const string MainGameObject = "Inspect";
    public const string BundleHeader = "inspect";

    public static string Address => $"{InspectContext.InspectHost}/{Group}";
}

/// <summary>Uploaded scenes, by user, date and index.</summary>
public static class ScenePanelConst
{
    public const string Group = "Scenes";
    public const string Catalog = InspectLoaderConst.Catalog;
    public const string BundleHeader = "inspect";
    public const string SceneRootName = "Root";

    public static string Address => $"{InspectContext.InspectHost}/{Group}";
}

/// <summary>Environments, by name.</summary>
public static class EnvironmentConst
{
    public const string Group = "Environment";
    public const string Catalog = InspectLoaderConst.Catalog;
    public const string MainGameObject = "Environment";

    public static string Address => $"{InspectContext.InspectHost}/{Group}";
}

/// <summary>Script sets, by user.</summary>
public static class LogicPanelConst
{
    public const string Group = "Scripts";
    public const string Catalog = InspectLoaderConst.Catalog;
    public const string Listing = "listing.json";

    public static string Address => $"{InspectContext.InspectHost}/{Group}";

    public static string CachePath => $"{InspectContext.InspectCache}/{Group}";
}
