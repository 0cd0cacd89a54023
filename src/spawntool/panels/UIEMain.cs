/*
 * Offers the way to the map list, the export of the configuration, and hints for opening the other
 * benches. The static methods only pass on to SpawnExport, or return an empty section. On start
 * the panel binds its fields, shows the workspace folder and complains if an earlier export was
 * cut short. Each button logs its handler's name before it acts.
 */
namespace TimelineEditor;

/// <summary>The tool's first screen, from which the maps are browsed and the configuration is exported.</summary>
public sealed class UIEMain : UIBase, IPanel
{
    public static string __PrefabPath => PanelFolders.Editor + "UIEMain.prefab";

    /// <inheritdoc cref="SpawnExport.ExportClientRoute"/>
    public static string[] ExportClientRoute(bool bRealPath) => SpawnExport.ExportClientRoute(bRealPath);

    public static string[] ExportServerConfig() => SpawnExport.ExportServerConfig();

    /// <inheritdoc cref="SpawnExport.GetSummonRoute"/>
    public static string GetSummonRoute() => SpawnExport.GetSummonRoute();

    /// <summary>Empty: the server's configuration has no section for routes.</summary>
    public static string GetRouteJson() => "";

    public void OnClick_btn_map()
    {
        LogUtils.I(nameof(OnClick_btn_map));
        // The map panel is pushed before this one removes itself.
        Manager.PushView<UIEMap>(false);
        RemoveFromParent();
    }

    /// <summary>
    /// This button and the next two open no bench: they show the command line that does, here with
    /// --timeline.
    /// </summary>
    public void OnClick_btn_timeline() => PointToBench(nameof(OnClick_btn_timeline), "时间线", "timeline");

    public void OnClick_btn_group() => PointToBench(nameof(OnClick_btn_group), "鱼群", "group");

    public void OnClick_btn_route() => PointToBench(nameof(OnClick_btn_route), "路径", "route");

    public void OnClick_btn_export()
    {
        LogUtils.I(nameof(OnClick_btn_export));
        // ExportAll is handed over uncalled, so that it runs inside Notice.Report.
        Notice.Report("导出", SpawnExport.ExportAll);
    }

    protected override void OnStart()
    {
        BindUI();
        SetText("txt_workspace", $"工作目录：{Workspace.Root}");
        // The pattern matches a list of one or more and takes its first folder, so a second one is
        // not named here.
        if (SpawnExport.CutShort() is [var folder, ..])
        {
            Notice.Complain($"上次导出被中断：{Path.GetRelativePath(Workspace.Root, folder)} 中可能混有两次导出的文件，再导出一次即可");
        }
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.WentUp(MouseButton.Right))
        {
            LogUtils.I("On Mouse Right Click UIMap");
        }
    }

    private static void PointToBench(string handler, string kind, string option)
    {
        LogUtils.I(handler);
        Notice.Show($"{kind}测试台从命令行打开：scripts/run design --{option} 编号");
    }
}
