public enum FishStatus
{
    kFISH_STATUS_NONE,
    kFISH_STATUS_MOVE,
    kFISH_STATUS_DEAD,
    kFISH_STATUS_TAKE_WALK,
    kFish_STATUS_TEST,
}

/// <summary>How a model is mirrored or turned to suit the way that it swims.</summary>
public enum FishFlipType
{
    None,
    FlipX,
    CenterFlip,

    /// <summary>Turned along its way by a timeline; a route leaves it alone.</summary>
    Forward,
}
