using fishprotos;

namespace Fishing;

/// <summary>One place at the table as it is shown: cannon, rate and purse.</summary>
internal sealed class Seat
{
    private const float BarrelLength = 100f;
    private const float MaxSwing = 88f;

    /// <summary>What the purse keeps clear between the coin and its digits.</summary>
    private const float CoinGap = 6f;

    /// <summary>How far the purse's digits may shrink, so that a long count still reads whole, before it is cut.</summary>
    private const float LeastDigitScale = 0.6f;

    private readonly SceneObject open;
    private readonly Transform taken;
    private readonly Transform turret;
    private readonly XKarvelCannon[] cannons;
    private readonly SpriteText rateDigits;
    private readonly SpriteText coinDigits;
    private readonly float restAngle;
    private readonly float purseRoom;
    private readonly Vector3 digitScale;
    private long coinsOnTheWay;
    private int rateClicks;

    public Seat(Transform view, int viewId)
    {
        View = viewId;
        (open, taken) = (view.Child("Open").Owner, view.Child("Taken"));
        turret = taken.Child("Turret");
        restAngle = turret.LocalEulerAngles.Z;
        cannons = turret.Owner.GetComponentsInChildren<XKarvelCannon>(includeInactive: true);
        rateDigits = taken.Child<SpriteText>("Rate/Digits");
        coinDigits = taken.Child<SpriteText>("Purse/Digits");

        // The digits end at the plate's right, and may reach as far left as the coin.
        var coin = taken.Child("Purse/Coin").Owner.RectTransform!;
        var room = coinDigits.Owner.RectTransform!.AnchoredPosition.X - coin.AnchoredPosition.X - coin.Rect.XMax - CoinGap;
        digitScale = coinDigits.Transform.LocalScale;
        purseRoom = room / digitScale.X;
        taken.Child<Button>("Buttons/Less").Clicked = () => rateClicks--;
        taken.Child<Button>("Buttons/More").Clicked = () => rateClicks++;
    }

    /// <summary>Its place on this screen; see <see cref="TableSpace.ViewOf"/>.</summary>
    public int View { get; }

    /// <summary>0 while the seat is open.</summary>
    public int PlayerId { get; private set; }

    /// <summary>Changes whenever the seat is vacated.</summary>
    public int Sitting { get; private set; }

    public bool IsOwn { get; private set; }

    /// <summary>Which cannon and bullet go with the rate.</summary>
    public int Tier { get; private set; }

    public float Angle => turret.LocalEulerAngles.Z;

    public Vector2 Muzzle => turret.TransformPoint(new Vector3(0f, BarrelLength, 0f)).XY();

    public Vector3 PursePosition => taken.Child("Purse/Coin").Position;

    public Vector3 ScorePosition => taken.Child("Purse/Score").Position;

    public int Rate
    {
        get;
        set
        {
            field = value;
            rateDigits.text = $"x{value}";
            Tier = Math.Max(TableRules.GunRates.IndexOf(value), 0) * cannons.Length / TableRules.GunRates.Length;
            for (var i = 0; i < cannons.Length; i++)
                cannons[i].Owner.SetActive(i == Tier);
        }
    }

    /// <summary>The server's account. The purse shows it less the winnings that are still flying towards it.</summary>
    public long Coins
    {
        get;
        set
        {
            field = value;
            ShowPurse();
            if (IsOwn)
                Tally.Coins = value;
        }
    }

    /// <param name="rate">The player's rate, if the rules allow it.</param>
    public void Take(tagPlayerInfo player, int rate, bool isOwn)
    {
        (PlayerId, IsOwn, coinsOnTheWay, rateClicks) = (player.dwPlayerId, isOwn, 0, 0);
        (Rate, Coins) = (rate, player.nFishCoin);
        taken.Child<Text>("Purse/Name").Value = isOwn ? "You" : player.strNickName;
        taken.Child("Halo").Owner.SetActive(isOwn);
        taken.Child("Buttons").Owner.SetActive(isOwn);
        taken.Child("Purse/Gold").Owner.SetActive(isOwn);
        taken.Child("Purse/Silver").Owner.SetActive(!isOwn);
        turret.LocalEulerAngles = new Vector3(0f, 0f, restAngle);
        open.SetActive(false);
        taken.Owner.SetActive(true);
    }

    public void Vacate()
    {
        (PlayerId, IsOwn, Sitting) = (0, false, Sitting + 1);
        open.SetActive(true);
        taken.Owner.SetActive(false);
    }

    /// <summary>Turns the cannon towards a point of the world, but never off the table.</summary>
    public void Aim(Vector2 point)
    {
        var way = point - turret.Position.XY();
        var swing = MathUtil.DeltaAngle(restAngle, MathF.Atan2(-way.X, way.Y) * MathUtil.RadiansToDegrees);
        turret.LocalEulerAngles = new Vector3(0f, 0f, restAngle + Math.Clamp(swing, -MaxSwing, MaxSwing));
    }

    public void Recoil() => cannons[Tier].PlayFireAni();

    /// <summary>The clicks on the plus button since the last call, less those on the minus button.</summary>
    public int TakeRateClicks()
    {
        (var clicks, rateClicks) = (rateClicks, 0);
        return clicks;
    }

    public void Expect(long prize) => coinsOnTheWay += prize;

    public void Receive(long prize)
    {
        coinsOnTheWay = Math.Max(coinsOnTheWay - prize, 0);
        ShowPurse();
        TweenerBase.PlayAllTween(taken.Child("Purse/Coin").Owner);
    }

    /// <summary>A count too long for the plate shrinks, and one too long even then is cut there, as a name is.</summary>
    private void ShowPurse()
    {
        var count = $"{Math.Max(Coins - coinsOnTheWay, 0):N0}";
        coinDigits.text = count;
        var scale = Math.Clamp(purseRoom / DigitsWidth, LeastDigitScale, 1f);
        for (var kept = count.Length - 1; DigitsWidth * scale > purseRoom && kept > 0; kept--)
            coinDigits.text = $"{count[..kept].TrimEnd(',')}...";
        coinDigits.Transform.LocalScale = digitScale with { X = digitScale.X * scale, Y = digitScale.Y * scale };
    }

    private float DigitsWidth => MathF.Max(coinDigits.Owner.RectTransform!.SizeDelta.X, 1f);
}
