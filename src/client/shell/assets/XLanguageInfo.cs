/// <summary>Marks an object for the game logic to localise.</summary>
public class XLanguageInfo : Component
{
    public string path = "";
    public int type;
    public int languageid;
}
