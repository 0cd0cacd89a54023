/*
 * Takes the results that the host reports as strings and writes one log line for each. Every
 * callback hands its string to Note, which logs the callback's name and the length of the text,
 * and changes no state of the game.
 */
namespace Fishing;

/// <summary>Where the native host's results arrive. This game has no accounts or shop, so it only notes them.</summary>
public static class Bridge
{
    /// <summary>
    /// The name is left out of the call because the compiler fills it in with the calling method's
    /// own: "abc" here is logged as "OnRegisterUserResult, 3 characters". A renamed callback
    /// therefore changes its log line too. The result must not be null, since its length is read;
    /// an empty one is logged with 0 characters.
    /// </summary>
    public static void OnRegisterUserResult(string result) => Note(result);
    public static void OnGetCodeWithPhoneResult(string result) => Note(result);
    public static void OnLoginResult(string result) => Note(result);
    public static void OnVisitorLoginResult(string result) => Note(result);
    public static void OnAccountLoginResult(string result) => Note(result);
    public static void OnThirdPartyLoginResult(string result) => Note(result);
    public static void OnNubraLoginResult(string result) => Note(result);
    public static void OnGuessActiveResult(string result) => Note(result);
    public static void OnLoginStatusChanged(string result) => Note(result);
    public static void OnGetAasResult(string result) => Note(result);
    public static void OnCertificationResult(string result) => Note(result);
    public static void OnBindPhoneResult(string result) => Note(result);
    public static void OnUnbindPhoneResult(string result) => Note(result);
    public static void OnChangePwdResult(string result) => Note(result);
    public static void OnResetPwdResult(string result) => Note(result);
    public static void OnZhifuResult(string result) => Note(result);
    public static void OnGetLimitResult(string result) => Note(result);
    public static void OnGetBuryInPointResult(string result) => Note(result);
    public static void OnShareResult(string result) => Note(result);
    public static void OnSystemShareResult(string result) => Note(result);
    public static void OnShareReportResult(string result) => Note(result);
    public static void OnGetPasteboardString(string result) => Note(result);
    public static void OnPermissionResult(string result) => Note(result);

    // The text itself may hold a token, so it stays out of the log.
    private static void Note(string result, [System.Runtime.CompilerServices.CallerMemberName] string name = "") =>
        LogUtils.I("Bridge", $"{name}, {result.Length} characters");
}
