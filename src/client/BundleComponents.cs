using Shoal.Client;

// The client's components that a downloaded bundle may name. One that reaches beyond its own objects does not belong here: the
// start-up component, sockets, the log, a manager with a static instance, or one that adds to the scene's lightmaps for good.
[assembly: AllowedInBundles(typeof(CustomFontEffect), typeof(TextGradient), typeof(SpriteText), typeof(ImageBGAdapter))]
[assembly: AllowedInBundles(typeof(XCameraAddToStack), typeof(XMirrorFlipCamera), typeof(SmoothCamera), typeof(RendererDepth))]
[assembly: AllowedInBundles(typeof(AnimatorEffect), typeof(ClippableParticle), typeof(EffectAdaptScreen), typeof(XParticlesLOD))]
[assembly: AllowedInBundles(typeof(Delay), typeof(SelfHiding), typeof(Rotation), typeof(RotationObject))]
[assembly: AllowedInBundles(typeof(ShakeAnim), typeof(ShakeCurve), typeof(XShakeGameObject), typeof(ShakeLibrary.AnimationShake))]
[assembly: AllowedInBundles(typeof(AudioVolume), typeof(VideoScreenAdapter), typeof(XLanguageInfo), typeof(XParam))]
[assembly: AllowedInBundles(typeof(TweenerBase), typeof(Flipbook), typeof(TweenPopWindow))]
[assembly: AllowedInBundles(typeof(XTimeline), typeof(XTimelineBridge), typeof(XKarvelCannon), typeof(Projectile))]
[assembly: AllowedInBundles(typeof(XFishInfo), typeof(XFishAnimation), typeof(XFishChangeSkin), typeof(XFishPlate))]
[assembly: AllowedInBundles(typeof(FishActions), typeof(XBindEffectToAnimation), typeof(XFishMask), typeof(XFishCatchedHandler))]
[assembly: AllowedInBundles(typeof(XAniSpeed2VelocityTest), typeof(FishMaterialTextureTool))]
