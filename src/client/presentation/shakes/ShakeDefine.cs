/// <summary>The shake ids that content asks for by name.</summary>
public enum ShakeDefine
{
    GoldFish = 102,
    MiddleFish = 103,
    BossComming = 113,
    Boss = 114,
    EleCrabSmall = 115,
    EleCrabBig = 116,
}
