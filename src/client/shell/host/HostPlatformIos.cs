/// <summary>The operations that a host platform offers. On this platform every one of them is empty.</summary>
public class HostPlatformIos : HostPlatformBase
{
    /// <summary>
    /// These members are static, so they are reached through the class name and not through the
    /// object in HostPlatformHelper.platform. The ones that return text give an empty string and
    /// not null, so a caller can use the result without a null check.
    /// </summary>
    public static string getDeviceCode() => "";
    public static string getClientDistinctId() => "";
    /// <summary>
    /// The constant false sends a caller down its path for a device without that app.
    /// </summary>
    public static bool isNubraInstalled() => false;
    public static void initRX(string jsonStr) { }
    public static void initRXParams(string jsonStr) { }
    /// <summary>
    /// The callBack argument is a string, not a delegate, and it is ignored here as in the methods
    /// below. No result comes back, not even a failure, so a caller must not block until one
    /// arrives.
    /// </summary>
    public static void asyncInitRX(string jsonStr, string callBack) { }
    public static void InvokeWxapk(string jsonStr) { }
    /// <summary>
    /// Returns to the caller with the client still running. The operation of the same name in
    /// HostClass.CallStatic does quit, through the runtime.
    /// </summary>
    public static void exitApp() { }
    public static void registUser(int type, string jsonStr, string callBack) { }
    public static void getCodeWithPhone(string jsonStr, string callBack) { }
    public static void getAas(string jsonStr, string callBack) { }
    public static void certification(string jsonStr, string callBack) { }
    /// <summary>
    /// Starts no login and delivers nothing to PlatformApiHelper, so onLoginResult is not triggered
    /// from here.
    /// </summary>
    public static void loginRX(string jsonStr, string callBack) { }
    public static void loginRXUI(string jsonStr, string callBack) { }
    public static void closeLoginRXUI() { }
    public static void policyRXUI(string jsonStr, string callBack) { }
    public static void appzhifu(string jsonStr, string callBack) { }
    public static void bindPhone(string jsonStr, string callBack) { }
    public static void unbindPhone(string jsonStr, string callBack) { }
    public static void resetPwd(string jsonStr, string callBack) { }
    public static void changePwd(string jsonStr, string callBack) { }
    public static void getLimit(string jsonStr, string callBack) { }
    public static void getBuryInPoint(string jsonStr, string callBack) { }
    public static void share(string jsonStr, string callBack) { }
    public static void systemShare(string jsonStr, string callBack) { }
    public static void shareReport(string jsonStr, string callBack) { }
    /// <summary>
    /// The text is dropped, so copying "abc" and then calling getPasteboardString still gives "".
    /// HostClass.CallStatic is the route that reaches the display's clipboard.
    /// </summary>
    public static void copyToClipboard(string str) { }
    public static string getPasteboardString() => "";
    public static void setMOPushAlias(string alias) { }
    public static void removeMOPushAlias() { }
    public static void bindingAlias(string alias) { }
    public static void reliveBindAlias() { }
    public static void iWatchInit() { }
    /// <summary>
    /// False agrees with the empty iWatch methods around it: a caller that checks this first loses
    /// nothing by skipping them.
    /// </summary>
    public static bool iWatchSupported() => false;
    public static void iWatchUpdateContext(string key, string value) { }
    public static void iWatchShowContextChange() { }
    public static void UserComment(string appid) { }
    public static bool IsOpenNotification() => false;
    public static void JumpToNotificationSetting() { }
    public static void TraceReport(string jsonStr) { }
    public static string GetUa() => "";
    /// <summary>
    /// Without a callback, "no products" and "no answer yet" look the same to the caller.
    /// </summary>
    public static void getProductList(string jsonStr, string callBack) { }
    public static void bizGetData(string jsonStr, string callBack) { }
    public static void bizGetAllData(string callBack) { }
    public static void bizRefreshData() { }
    public static void keFuUI(string jsonStr) { }
    public static void userCenterUI(string jsonStr, string callBack) { }
    public static void rxCheckChengXu(string jsonStr, string callBack) { }
    public static void CustomRequestRx(string jsonStr, string callBack) { }
    public static void RequestRxUserInfo(string jsonStr, string callBack) { }
    public static void UpdateRxUserInfo(string jsonStr, string callBack) { }
    /// <summary>
    /// The report methods return nothing, so a caller cannot tell that its data went nowhere.
    /// </summary>
    public static void ReportCreateRole(string jsonStr) { }
    public static void ReportCheckout(string jsonStr) { }
    public static void ReportPurchase(string jsonStr) { }
    public static void ReportQuestFinish(string jsonStr) { }
    public static void ReportShare(string jsonStr) { }
}
