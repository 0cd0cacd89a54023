/// <summary>Registers the push channel's classes.</summary>
public class Vantor_notify
{
    public static void Initlize() => pb.PackageCatalog.RegisterAll();
}
