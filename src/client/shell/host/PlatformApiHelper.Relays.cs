/*
 * Forwards the host's results into the game-logic module. The host calls a method here by name
 * with one text, and Relay passes that text to a static method of Fishing.Bridge through
 * AppDomainUtil. Nothing is parsed, stored or returned on the way. Keyed results take another
 * path: CallBack, in the same class, hands them to callbacks registered in the client.
 */
using Utils;

// The host calls these by name. Each passes its text unchanged to a method of the game logic.
public partial class PlatformApiHelper
{
    public void onRegisterUserResult(string result) => Relay("OnRegisterUserResult", result);
    public void onGetCodeWithPhoneResult(string result) => Relay("OnGetCodeWithPhoneResult", result);
    public void onLoginResult(string result) => Relay("OnLoginResult", result);
    /// <summary>
    /// The target is not always the method's own name with a capital: here the words change order,
    /// and onLoginByThirdPartResult below maps to a name with "Party". Both names are looked up as
    /// text, so renaming either side breaks the link without a compile error.
    /// </summary>
    public void onLoginByVisitorResult(string result) => Relay("OnVisitorLoginResult", result);
    public void onLoginByAccountResult(string result) => Relay("OnAccountLoginResult", result);
    public void onLoginByThirdPartResult(string result) => Relay("OnThirdPartyLoginResult", result);
    public void onLoginByNubraResult(string result) => Relay("OnNubraLoginResult", result);
    public void onGuessActiveResult(string result) => Relay("OnGuessActiveResult", result);
    public void onLoginStatusChanged(string result) => Relay("OnLoginStatusChanged", result);
    public void onGetAasResult(string result) => Relay("OnGetAasResult", result);
    public void onCertificationResult(string result) => Relay("OnCertificationResult", result);
    public void onBindPhoneResult(string result) => Relay("OnBindPhoneResult", result);
    public void onUnbindPhoneResult(string result) => Relay("OnUnbindPhoneResult", result);
    public void onChangePwdResult(string result) => Relay("OnChangePwdResult", result);
    public void onResetPwdResult(string result) => Relay("OnResetPwdResult", result);
    public void onZhifuResult(string result) => Relay("OnZhifuResult", result);
    public void onGetLimitResult(string result) => Relay("OnGetLimitResult", result);
    public void onGetBuryInPointResult(string result) => Relay("OnGetBuryInPointResult", result);
    public void onShareResult(string result) => Relay("OnShareResult", result);
    public void onSystemShareResult(string result) => Relay("OnSystemShareResult", result);
    public void onShareReportResult(string result) => Relay("OnShareReportResult", result);
    public void onGetPasteboardString(string result) => Relay("OnGetPasteboardString", result);
    public void onPermissionResult(string result) => Relay("OnPermissionResult", result);

    /// <summary>
    /// HandleCallBack joins the two names and splits them again at the last dot, so
    /// "Fishing.Bridge.OnLoginResult" gives the class Fishing.Bridge and the method OnLoginResult.
    /// If the module, class or method is missing, the result is dropped without a log line. An
    /// exception thrown by the target comes back to the host's call.
    /// </summary>
    private static void Relay(string target, string result) => AppDomainUtil.HandleCallBack("Fishing.Bridge", target, result);
}
