namespace Highline.Engine.Core;

/// <summary>
/// What kind of build is running. Development aids show themselves only in a development build: a
/// debug compile, or a release started with the development switch.
/// </summary>
public static class BuildInfo
{
#if DEBUG
    const bool Compiled = true;
#else
    const bool Compiled = false;
#endif

    /// <summary>True in a development build; the desktop's development switch turns it on.</summary>
    public static bool IsDebugBuild { get; set; } = Compiled;
}
