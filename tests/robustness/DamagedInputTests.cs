/*
 * Feeds damaged copies of good input to the readers of content, bundles, messages, frames, routes,
 * tables, workspaces, enciphered files and signed modules. Each test hands
 * Mutations.AssertSurvived its good samples, an action that reads one damaged copy, and a filter
 * for the exceptions that count as a proper refusal. The action also gets the index of the sample,
 * with which some tests find the path or message that belongs to it. Samples that come from files
 * or names are sorted first, so that an index means the same in every run.
 */
using System.Text;
using System.Text.Json;
using Shoal.Client;
using Shoal.Demo.Showcase;
using Shoal.Protocol;
using Shoal.Protocol.Tests;
using TimelineEditor;

namespace Shoal.Robustness.Tests;

/// <summary>Every reader of outside data, given damaged copies of good input.</summary>
public sealed class DamagedInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every row of a theory has a host of its
    /// own, released by Dispose.
    /// </summary>
    private readonly TestHost host =
        DesktopTestHost.WithDemoContent(typeof(GameApp), typeof(ShowcaseStartup), typeof(TimelineStartup));

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(".scene", typeof(SceneAsset))]
    [InlineData(".prefab", typeof(Template))]
    [InlineData(".timeline", typeof(Timeline))]
    [InlineData(".states", typeof(StateController))]
    [InlineData(".clip", typeof(AnimationClip))]
    [InlineData(".mat", typeof(Material))]
    [InlineData(".avi", typeof(VideoClip))]
    [InlineData(".atlas", typeof(SpriteAtlas))]
    [InlineData(".shader", typeof(Shader))]
    [InlineData("theme.png", typeof(Texture))]
    [InlineData(".glb", typeof(Template))]
    [InlineData("fire.wav", typeof(AudioClip))]
    [InlineData(".mp3", typeof(AudioClip))]
    public void Content(string ending, Type type)
    {
        var paths = host.Runtime.Assets.Files.Where(path => path.EndsWith(ending)).Order().ToArray();
        // The asset type is known only at run time, so the generic method has to be closed over it
        // by reflection.
        var require = typeof(AssetStore).GetMethod(nameof(AssetStore.Require))!.MakeGenericMethod(type);

        // Held, so that what the damaged files refer to is not loaded again and again.
        var good = paths.Select(path => require.Invoke(host.Runtime.Assets, [path])).ToArray();
        Mutations.AssertSurvived(
            [.. paths.Select(ReadContent)],
            (sample, bytes) =>
            {
                // This store lists only the damaged file; the host's store is passed along for
                // what that file refers to.
                var store = new AssetStore(host.Runtime, new OneFile(paths[sample], bytes), host.Runtime.Assets);
                // Called through a delegate and not with Invoke, which would wrap a
                // ContentException in a TargetInvocationException and so hide it from the filter
                // below.
                require.CreateDelegate<Func<string, Asset>>(store)(paths[sample]);
            },
            error => error is ContentException);
        // Without this the array could be collected as soon as it was last used, while the damaged
        // copies are still being read.
        GC.KeepAlive(good);
    }

    [Fact]
    public void Bundles()
    {
        var bundles = Directory.GetFiles(Baked.Uploads, "inspect*.assetpk", SearchOption.AllDirectories)
            .Order()
            .Select(File.ReadAllBytes);
        Mutations.AssertSurvived(
            [.. bundles.Where(bundle => bundle.Length < 200_000)],
            (_, bytes) => AssetBundle.Open(host.Runtime, "upload", bytes).Unload(),
            error => error is ContentException);
    }

    [Fact]
    public void Messages()
    {
        Vantor_fishing.Initlize(false);
        Vantor_notify.Initlize();
        var random = new RandomMessages(1);
        // Sorted names and a fixed seed together give the same messages in each run.
        var messages = MessageRegistry.Names.Order().Select(name => (IMessage)random.Make(MessageRegistry.Find(name))).ToArray();
        // All samples are encoded before the first decode, which matters because the decoding then
        // writes into these same message objects, over and over.
        Mutations.AssertSurvived(
            [.. messages.Select(ProtoHelper.Encode)],
            (sample, bytes) => messages[sample].Decode(ProtoHelper.GetDecodeStream(bytes)),
            RandomMessages.IsKnownFailure);
    }

    [Fact]
    public void Frames()
    {
        // Twenty messages with bodies of 0, 7, 14 and so on up to 133 bytes, joined into one
        // stream.
        var stream = Enumerable.Range(0, 20).SelectMany(i => new Message((ushort)i, new byte[i * 7]).GetBytes()).ToArray();
        SubstitutionTables.Default.Server.Pack(stream);
        Mutations.AssertSurvived([stream], (_, bytes) =>
        {
            // Each copy gets a new cutter, so that bytes left over from one damaged stream cannot
            // run into the next.
            var cutter = new FrameCutter(SubstitutionTables.Default.Client);
            cutter.Append(bytes, bytes.Length);
            while (cutter.TryCut(out var frame, out var size))
                new Message().ReadMessage(new ByteReader(), frame, size, skipLength: false);
        }, error => error is InvalidDataException);
    }

    [Fact]
    public void Routes()
    {
        var text = ReadContent("Assets/GameData/Config/routes.json");
        // GetString turns broken UTF-8 into replacement characters instead of throwing, so the
        // refusal has to come from the JSON parser.
        Mutations.AssertSurvived(
            [text],
            (_, bytes) => new XConfigBezier().ReloadText(Encoding.UTF8.GetString(bytes)),
            error => error is JsonException);

        // The workspace is opened first, since the binary sample is made from the routes in
        // ConfigRouteBezier.Instance.
        Workspace.Open(SampleWorkspace.EnsureCopy(Baked.Content, host.Data.Path));
        Mutations.AssertSurvived(
            [ConfigRouteBezier.Instance.ToBinary()],
            (_, bytes) => new XConfigBezier().ReloadBytes(bytes),
            error => error is EndOfStreamException);
    }

    /// <summary>
    /// The second row lacks use_pool and duration, so the good sample already covers absent fields.
    /// </summary>
    [Fact]
    public void Tables() => Mutations.AssertSurvived(
        ["""[{ "id": 1, "path": "a.prefab", "use_pool": 1, "duration": 500 }, { "id": 2, "path": "b" }]"""u8.ToArray()],
        (_, bytes) =>
        {
            new XConfigAudio().ReloadBytes(Encoding.UTF8.GetString(bytes));
            new XConfigEffect().ReloadBytes(Encoding.UTF8.GetString(bytes));
        },
        error => error is JsonException);

    [Theory]
    [InlineData("*.xlsx")]
    [InlineData("*.json")]
    [InlineData("*.csv")]
    public void Workspaces(string pattern)
    {
        var root = SampleWorkspace.EnsureCopy(Baked.Content, host.Data.Path);
        var paths = Directory.GetFiles(root, pattern, SearchOption.AllDirectories).Order().ToArray();
        var good = paths.Select(File.ReadAllBytes).ToArray();
        // An error is accepted only if its message contains the workspace's path, and so tells the
        // user where to look.
        Mutations.AssertSurvived(good, (sample, bytes) =>
        {
            try
            {
                File.WriteAllBytes(paths[sample], bytes);
                host.Log.Clear();
                Workspace.Open(root);
                Workspace.LoadStores();
                SpawnExport.ExportAll();
            }
            finally
            {
                // Put back even after an exception, so that only one file is damaged at a time.
                File.WriteAllBytes(paths[sample], good[sample]);
            }
        }, error => error.Message.Contains(root));
    }

    [Fact]
    public void Enciphered_files_and_signed_modules()
    {
        var path = host.Data.Write("secret", new string('x', 100));
        AES.AESFileEncrypt(path, "password");
        // The filter refuses every exception: reading a damaged file must not throw at all.
        Mutations.AssertSurvived(
            [File.ReadAllBytes(path)], (_, bytes) => AES.ReadFile(host.Data.Write("secret", bytes), "password"), _ => false);

        // The cast wraps round, so byte 256 is 0 again and byte 499 is 243.
        var (keys, code) = (ModuleSignature.CreateKeys(), Enumerable.Range(0, 500).Select(i => (byte)i).ToArray());
        // A damaged module must either be refused or still yield exactly the signed code; anything
        // else fails the assertion.
        Mutations.AssertSurvived(
            [ModuleSignature.Sign(code, keys.PrivateKey)],
            (_, bytes) => Assert.Equal(code, ModuleSignature.Verify(bytes, keys.PublicKey)),
            error => error is System.Security.Cryptography.CryptographicException);
    }

    private static byte[] ReadContent(string path) => File.ReadAllBytes(Path.Combine(Baked.Content, path));

    private sealed class OneFile(string name, byte[] bytes) : IAssetSource
    {
        public IReadOnlySet<string> Files { get; } = new HashSet<string> { name };

        public bool IsUpdatable => false;

        public void Refresh() { }

        /// <summary>
        /// The path is ignored, as there is only one file to ask for.
        /// </summary>
        public byte[] Read(string path) => bytes;
    }
}
