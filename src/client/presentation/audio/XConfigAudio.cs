using Shoal.Client;

/// <summary>A row of the audio table.</summary>
public class XCfgAudio
{
    public int id;
    public string? path;
}

/// <summary>The asset paths of the sounds, by id.</summary>
public class XConfigAudio : IdTable<XCfgAudio>
{
    public static XConfigAudio Instance => field ??= new XConfigAudio();

    protected override int Admit(XCfgAudio record) => record.id;
}
