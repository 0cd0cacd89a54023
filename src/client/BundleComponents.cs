// The client's components that a downloaded bundle may name. One that reaches beyond its own objects (the start-up component,
// sockets, the log, managers with a static instance) does not belong here.
[assembly: AllowedInBundles(typeof(CustomFontEffect), typeof(TextGradient), typeof(SpriteText), typeof(XCameraAddToStack))]
