using System.Collections;

namespace Pradell.Tools.Inspect;

/// <summary>Runs the download of the launcher, in the scene that the launcher then replaces.</summary>
public class InspectLoaderHelper : Component;

/// <summary>Owns the bundles of the launcher, the panels and the environment, and unloads them when the tool ends.</summary>
public class InspectLoader : Singleton<InspectLoader>
{
    private const string EnvironmentKey = nameof(EnvironmentConst);

    private InspectLoaderHelper? _helper = CreateHelper();
    private AssetBundle? _sceneBundle;
    private AssetBundle? _mainBundle;
    private AssetBundle? _environmentBundle;
    private Routine? launch;

    internal bool IsLaunching => launch is { IsDone: false };

    /// <summary>Downloads a bundle and hands it over. One that does not arrive, or is refused, gives a warning instead.</summary>
    public static IEnumerator LoadAssetBundle(string url, Action<AssetBundle>? onComplete) => Downloads.Bundle(url, onComplete);

    public void LoadScene()
    {
        // After a launch that failed, the game may have changed its scene.
        _helper = _helper.Exists() ? _helper : CreateHelper();
        launch = _helper.StartRoutine(_LoadScene());
    }

    public IEnumerator LoadMainBundle() =>
        LoadAssetBundle($"{InspectLoaderConst.Address}/{InspectLoaderConst.AssetBundleName}", bundle => _mainBundle = bundle);

    /// <summary>An asset of the panel bundle.</summary>
    public T? LoadAsset<T>(string path) where T : Asset => _mainBundle?.LoadAsset<T>(path);

    /// <summary>The environment that was last shown; empty if none was.</summary>
    public string GetCacheEnvironmentName() => Runtime.Current.Store.GetString(EnvironmentKey);

    public IEnumerator LoadEnvironment(string name)
    {
        _UnloadEnvironment();
        if (Downloads.Segment(name) is { } segment)
            yield return LoadAssetBundle($"{EnvironmentConst.Address}/{segment}.assetpk", got => ShowEnvironment(name, got));
    }

    protected override void _Dispose()
    {
        _UnloadEnvironment();
        launch?.Stop();
        _mainBundle?.Unload();
        _sceneBundle?.Unload();
        _helper?.Owner.Destroy();
        (_mainBundle, _sceneBundle, _helper) = (null, null, null);
        AssetStore.ReleaseUnused();
    }

    private static InspectLoaderHelper CreateHelper() =>
        new SceneObject(nameof(InspectLoader)).AddComponent<InspectLoaderHelper>();

    private IEnumerator _LoadScene()
    {
        _sceneBundle?.Unload();
        _sceneBundle = null;

        // No other bundle may name the root component: a second one would take the tool over.
        var url = $"{InspectLoaderConst.Address}/{InspectLoaderConst.SceneBundleName}";
        yield return Downloads.Bundle(url, bundle => _sceneBundle = bundle, typeof(InspectSystem));
        if (_sceneBundle?.Scenes is [var launcher, ..])
            yield return Runtime.Current.Scenes.LoadAsync(launcher);
        else if (_sceneBundle is not null)
            Log.Warning($"The bundle {url} has no scene.");
    }

    private void ShowEnvironment(string name, AssetBundle bundle)
    {
        // Another download may have ended in the meantime.
        _UnloadEnvironment();
        _environmentBundle = bundle;
        if (bundle.LoadAsset<Template>(EnvironmentConst.MainGameObject) is not { } template)
            return;

        template.Instantiate(InspectSystem.Instance.Transform).Name = EnvironmentConst.MainGameObject;
        Runtime.Current.Store.SetString(EnvironmentKey, name);
        Runtime.Current.Store.Save();
    }

    private void _UnloadEnvironment()
    {
        foreach (var child in InspectSystem.Instance.Exists() ? InspectSystem.Instance.Transform.Children : [])
        {
            if (child.Owner.Name == EnvironmentConst.MainGameObject)
                child.Owner.Destroy();
        }

        if (_environmentBundle is null)
            return;

        _environmentBundle.Unload();
        _environmentBundle = null;
        AssetStore.ReleaseUnused();
    }
}
