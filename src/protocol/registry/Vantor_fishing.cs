/// <summary>Registers the game protocol's classes. The pooled variants are not among them.</summary>
public class Vantor_fishing
{
    /// <param name="bo">When true, nothing is registered.</param>
    public static void Initlize(bool bo)
    {
        if (!bo)
        {
            fishprotos.PackageCatalog.RegisterAll();
        }
    }

    public static void Test(bool bo) => Initlize(bo);
}
