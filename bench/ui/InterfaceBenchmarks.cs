/*
 * Compares a table view at rest with one that scrolls on each frame, for a short and a very long
 * list. Setup starts the view in the middle, so that scrolling has room both ways.
 */
using System.Numerics;
using Shoal.Engine;
using Shoal.Testing;

namespace Shoal.Bench;

/// <summary>A frame of a table view, still and scrolling, which must cost the same for few items and for many.</summary>
public class InterfaceBenchmarks
{
    /// <summary>
    /// Made beforehand, so that filling a cell builds no string; item 99,999 shows "Item 99".
    /// </summary>
    private static readonly string[] Captions = [.. Enumerable.Range(0, 100).Select(number => $"Item {number}")];

    private TestHost host = null!;
    private ScrollView view = null!;
    private float speed = 37f;

    [Params(100, 100_000)]
    public int Items { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = DesktopTestHost.WithDemoContent();
        var canvas = SceneObject.CreateRect("Canvas").AddComponent<Raycaster>().Transform;
        view = AssetsMgr.Load<Template>("Assets/Theme/ScrollView.prefab")!.Instantiate(canvas).GetComponent<ScrollView>()!;
        var cell = AssetsMgr.Load<Template>("Assets/Theme/Button.prefab")!.Instantiate();
        var table = view.Owner.AddComponent<UITableView_cp>();
        table.Init(view, cell, Vector2.Zero, (item, index) => item.GetComponentInChildren<Text>()!.Value = Captions[index % 100]);
        table.Reset(Items);
        // Read after Reset, because the range of scrolling depends on the number of items.
        view.Offset = view.MaxOffset / 2f;
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Still() => host.Step();

    [Benchmark]
    public void Scrolling()
    {
        // Turns round before passing an end: with a maximum of 1000, 980 + 37 is too far, so the
        // view goes back to 943.
        if (view.Offset.Y + speed is var next && (next < 0f || next > view.MaxOffset.Y))
            speed = -speed;
        view.Offset += new Vector2(0f, speed);
        host.Step();
    }
}
