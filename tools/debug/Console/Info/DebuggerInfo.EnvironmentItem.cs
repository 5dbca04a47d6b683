/*
 * Draws one section of label and value rows about the running build and its host. Assembly
 * versions and the build id cannot change while the process runs, so static fields read them once;
 * the other rows are literals or are evaluated again in each pass. Values that cannot be found
 * show as NotAvailable.
 */
using System.Globalization;
using System.Reflection;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

public static partial class DebuggerInfo
{
    /// <summary>The app, the framework and the engine the game runs on.</summary>
    public sealed class EnvironmentItem : ScrollableDebuggerDrawItem
    {
        private static readonly string ApplicationVersion = typeof(Main).Assembly.GetName().Version?.ToString() ?? NotAvailable;
        /// <summary>
        /// The module version id is a GUID kept in the assembly's metadata, which tells one built
        /// module from another even when the version number is the same.
        /// </summary>
        private static readonly string BuildGuid = typeof(Main).Assembly.ManifestModule.ModuleVersionId.ToString();
        private static readonly string EngineVersion = typeof(EngineHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? NotAvailable;

        protected override void OnDrawScrollable()
        {
            BeginSection("<b>Environment Information</b>");
            DrawItem("Product Name:", "Dwen");
            DrawItem("Company Name:", NotAvailable);
            DrawItem("Game Identifier:", typeof(Main).Assembly.GetName().Name ?? NotAvailable);
            DrawItem("Dwen Framework Version:", DwenConfigure.DwenFrameworkVersion);
            DrawItem("Application Version:", ApplicationVersion);
            DrawItem("Dwen Engine Version:", EngineVersion);
            DrawItem("Platform:", SystemInfo.OperatingSystemFamily + "Player");
            // The invariant culture has a name but no real language, so it falls back to
            // "English", as an empty name does; "German (Germany)" is shown unchanged.
            DrawItem("System Language:", CultureInfo.CurrentCulture.EnglishName is { Length: > 0 } language && language != "Invariant Language (Invariant Country)" ? language : "English");
            DrawItem("Cloud Project Id:", NotAvailable);
            DrawItem("Build Guid:", BuildGuid);
            DrawItem("Target Frame Rate:", Application.TargetFrameRate.ToString(CultureInfo.InvariantCulture));
            DrawItem("Internet Reachability:", NotAvailable);
            DrawItem("Background Loading Priority:", "Normal");
            DrawItem("Is Playing:", YesNo(EngineHost.Current?.IsRunning ?? false));
            DrawItem("Splash Screen Is Finished:", YesNo(true));
            DrawItem("Run In Background:", YesNo(false));
            DrawItem("Install Name:", NotAvailable);
            DrawItem("Install Mode:", "DeveloperBuild");
            DrawItem("Sandbox Type:", "NotSandboxed");
            DrawItem("Is Mobile Platform:", YesNo(false));
            DrawItem("Is Console Platform:", YesNo(false));
            DrawItem("Is Editor:", YesNo(false));
            // Without a current host the pause test falls back to false, so this row reads as
            // focused while "Is Playing:" above reads as not running.
            DrawItem("Is Focused:", YesNo(!(EngineHost.Current?.IsPaused ?? false)));
            // Having no graphics device is what counts as batch mode.
            DrawItem("Is Batch Mode:", YesNo(SystemInfo.GraphicsDevice == null));
            EndSection();
        }
    }
}
