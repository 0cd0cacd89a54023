namespace Pradell.Tools.Inspect;

/// <summary>The controls and the state that both preview panels have.</summary>
public abstract class PreviewPanelData
{
    public RectTransform trans = null!;
    public RectTransform transContent = null!;
    public Slider rotateX = null!;
    public Slider rotateY = null!;
    public Slider rotateZ = null!;
    public Slider scaleBase = null!;
    public Slider scaleMul = null!;
    public Dropdown dropdownUser = null!;
    public Dropdown dropdownDate = null!;
    public SceneObject mask = null!;
    public TreeViewControl tree = null!;

    /// <summary>The catalog: for each user and date, the number of bundles.</summary>
    public Dictionary<string, Dictionary<string, int>?> data = [];

    /// <summary>The user to select when the catalog has come.</summary>
    public string? user;

    /// <summary>Which of the date's bundles is shown. A change of user starts it at the position of the last date.</summary>
    public int index;
    public AssetBundle? bundle;

    /// <summary>The three rotation sliders, in degrees.</summary>
    public Vector3 Angles
    {
        get => new(rotateX.Value, rotateY.Value, rotateZ.Value);
        set => (rotateX.Value, rotateY.Value, rotateZ.Value) = (value.X, value.Y, value.Z);
    }

    public float Scale => scaleBase.Value * scaleMul.Value;
}

public class AssetPanelData : PreviewPanelData
{
    /// <summary>The preview.</summary>
    public SceneObject? gameObject;

    /// <summary>Holds a preview that is not an interface element.</summary>
    public SceneObject? root3dContainer;
}

public class ScenePanelData : PreviewPanelData
{
    public SceneObject conSliders = null!;
    public Text selected = null!;
    public SceneObject[]? rootGameObjects;
    public SceneObject? selectedGameObject;

    /// <summary>The selected object's own scale, which it gets back when another is selected.</summary>
    public Vector3 selectedScale;
}

/// <summary>What the asset panel remembers from one use to the next.</summary>
public class AssetPanelCache
{
    public float rotateX;
    public float rotateY;
    public float rotateZ;
    public float scaleBase = 1f;
    public float scaleMul = 1f;
    public string? user;
}
