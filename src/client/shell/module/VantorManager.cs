using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;
using Pradell.Tools.Inspect;

/// <summary>
/// Finds or loads the game-logic module, keeps it, and unloads it. Bytes are loaded only if their signature holds.
/// </summary>
public class VantorManager
{
    private const string ModuleName = "HotUpdate";
    private const int NominalLength = 5172224;

    /// <summary>A slot for the game logic; the client never touches it.</summary>
    public Action<string>? DelegateAction;

    private Assembly? _assembly;

    public static VantorManager Instance => field ??= new VantorManager();

    public Assembly? VantorAppDomain => _assembly;

    /// <summary>Why the last load left no module.</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>Whether the last load took its bytes from the inspection server.</summary>
    public bool UsedReplacement { get; private set; }

    public IEnumerator LoadFishLogicAssembly(string dllfile)
    {
        // What a restart destroyed goes at the frame's end, and holds the old module until then.
        if (_assembly is not null)
            yield return null;

        Dispose();
        (LoadFailure, UsedReplacement) = (null, false);
        if (!Runtime.Current.Assets.IsUpdatable && TakeLinkedModule())
        {
            Log.Info("执行代码，程序员模式!");
        }
        else
        {
            Log.Info("执行代码，非程序员模式!");
            yield return LoadHotfixAssembly(dllfile);
        }

        yield return null;
    }

    public void Dispose()
    {
        if (CodeModules.Unload(ref _assembly) is not { } report)
            return;

        Log.Info($"unload {report.Succeeded} ");
        LogHolders(report);
    }

    [Conditional("DEBUG")]
    private static void LogHolders(UnloadReport report)
    {
        foreach (var holder in report.Holders)
            Log.Info("unload " + holder);
    }

    /// <summary>
    /// Takes a module that the host itself carries. One that we loaded, and that is still on its way out, does not count.
    /// </summary>
    private bool TakeLinkedModule()
    {
        _assembly = Array.Find(
            AppDomain.CurrentDomain.GetAssemblies(), found => !found.IsCollectible && found.GetName().Name == ModuleName);
        return _assembly is not null;
    }

    private IEnumerator LoadHotfixAssembly(string dllfile)
    {
        InspectContext.Init();
        if (InspectContext.LoadBytes(dllfile.Replace(".assetpk", ".dll")) is { } replacement)
        {
            UsedReplacement = true;
            LoadVerified(replacement, "The replacement game logic from the inspection server");
            yield break;
        }

        var request = Runtime.Current.Assets.LoadBytesAsync(dllfile);
        yield return request;
        LoadFailure = request.Error;
        if (request.Succeeded)
        {
            LogUtils.I($"加载二进制文件长度 {request.Bytes.Length} 目标长度 {NominalLength}");
            if (LoadVerified(request.Bytes, $"The game logic {dllfile}"))
                Log.Info("LoadHotfixAssembly sucess!");
        }

        request.Release();
    }

    private bool LoadVerified(byte[] module, string description)
    {
        // Two restarts may overlap; the later one's module replaces the earlier one's.
        Dispose();
        try
        {
            _assembly = CodeModules.Load(ModuleSignature.Verify(module, Runtime.Current.Options.ModuleKey));
            return true;
        }
        catch (Exception exception) when (exception is CryptographicException or BadImageFormatException)
        {
            LoadFailure = $"{description} was refused: {exception.Message}";
            LogUtils.E(LoadFailure);
            return false;
        }
    }
}
