/*
 * Holds the wording of the files that ReleasePack writes, along with the names ReleaseCheck looks
 * for in them afterwards. Each method returns finished text with the version filled in and leaves
 * line endings to ReleasePack. The README varies by platform, while the desktop entry and the
 * plist vary only by version.
 */
using System.Security;

namespace NightNursery.Release;

/// <summary>The text files laid beside the game: the player's README.txt, the Linux desktop entry and the macOS Info.plist.</summary>
internal static class ReleaseTexts
{
    /// <summary>
    /// ReleaseCheck searches README.txt for this name, a space and the version, so the three must
    /// stay together there. Rid.AppFolder and the macOS instructions spell the name out themselves
    /// and do not follow a change here.
    /// </summary>
    public const string GameName = "Night Nursery";
    /// <summary>
    /// macOS tells apps apart by this identifier, so a changed one counts as a different app.
    /// </summary>
    public const string BundleId = "org.nightnursery.game";
    /// <summary>
    /// The README text repeats this file name literally, so a rename has to be made there too.
    /// </summary>
    public const string DesktopFile = "NightNursery.desktop";

    /// <summary>
    /// Starts the executable beside the entry from wherever the folder was unpacked: %k is the entry's
    /// own path. The backslashes are doubled once for the entry's string escapes, then the quoted
    /// argument's own escapes leave <c>cd "$(dirname "$1")" &amp;&amp; exec ./NightNursery</c> for the shell.
    /// </summary>
    public const string DesktopExec = "sh -c \"cd \\\\\"\\\\$(dirname \\\\\"\\\\$1\\\\\")\\\\\" && exec ./NightNursery\" sh %k";

    /// <summary>
    /// The closing quotes' indentation is stripped from each line, so the keys start at the margin,
    /// and the blank last line leaves a final newline. CheckLinux compares the Exec line whole and
    /// resolves Icon inside the release folder.
    /// </summary>
    public static string Desktop(string version) => $"""
        [Desktop Entry]
        Type=Application
        Name={GameName}
        Comment=Ten night shifts in a nursery where the baby is not what it seems ({version})
        Exec={DesktopExec}
        Icon={IconSet.Png}
        Terminal=false
        Categories=Game;

        """;

    /// <summary>
    /// The version is escaped because a character such as an ampersand would break the XML;
    /// PlistStrings gets it back unescaped, so CheckMac's comparison still holds.
    /// CFBundleExecutable has to match the macOS entries in Rid.All.
    /// </summary>
    public static string InfoPlist(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key><string>{GameName}</string>
          <key>CFBundleDisplayName</key><string>{GameName}</string>
          <key>CFBundleIdentifier</key><string>{BundleId}</string>
          <key>CFBundleExecutable</key><string>NightNursery</string>
          <key>CFBundleIconFile</key><string>{IconSet.Icns}</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleShortVersionString</key><string>{SecurityElement.Escape(version)}</string>
          <key>CFBundleVersion</key><string>{SecurityElement.Escape(version)}</string>
          <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
          <key>LSApplicationCategoryType</key><string>public.app-category.games</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>

        """;

    /// <summary>
    /// The default arms below serve both macOS releases. A platform added to Rid.All would get the
    /// macOS wording until it has arms of its own.
    /// </summary>
    public static string Readme(Rid rid, string version)
    {
        string start = rid.Name switch
        {
            "win-x64" => """
                Double-click NightNursery.exe. Windows may say it protected your PC from an
                unknown app: choose "More info", then "Run anyway".
                """,
            "linux-x64" => """
                Run ./NightNursery in this folder (from a terminal, or double-click it in your
                file manager). NightNursery.desktop starts it too where the file manager starts
                desktop entries; to list the game in your applications menu, copy that file to
                ~/.local/share/applications and write the folder's full path in its Exec and
                Icon lines.
                """,
            _ => """
                Drag "Night Nursery.app" into Applications and open it. The app is not notarised:
                the first time, Control-click it, choose Open, then Open again.
                """,
        };
        string data = rid.Name switch
        {
            "win-x64" => @"%LOCALAPPDATA%\NightNursery",
            "linux-x64" => "$XDG_DATA_HOME/NightNursery, else ~/.local/share/NightNursery",
            _ => "~/Library/Application Support/NightNursery",
        };
        // Each path is the data folder above with log.txt added, so the two switches have to
        // change together.
        string log = rid.Name switch
        {
            "win-x64" => @"%LOCALAPPDATA%\NightNursery\log.txt",
            "linux-x64" => "~/.local/share/NightNursery/log.txt ($XDG_DATA_HOME/NightNursery/log.txt where that is set)",
            _ => "~/Library/Application Support/NightNursery/log.txt",
        };
        // The macOS path is quoted for the space in the app's name. On Windows the game is a
        // windowed program without a console of its own, so the pipe to more gives its output
        // somewhere to appear.
        string version2 = rid.MacApp ? "\"Night Nursery.app/Contents/MacOS/NightNursery\" --version" : (rid.Zip ? "NightNursery.exe --version | more (in a command prompt)" : "./NightNursery --version");
        // The start text may run over several lines because its slot is at the margin. The data
        // and log slots are indented, and only a value's first line would get that indent, so
        // those stay on one line.
        return $"""
            {GameName} {version} ({rid.Name})
            A first-person babysitting horror game: ten night shifts in a nursery.

            HOW TO START
            {start}

            Nothing needs installing: the game carries its own runtime. It needs a graphics
            card with OpenGL 3.3. It writes nothing into this folder.

            YOUR PROGRESS, SETTINGS AND LOG
            Everything the game keeps is in one data folder:
                {data}
            It holds prefs.json (progress and options), settings.json (your own settings, if
            you write one) and log.txt. Start the game with --data-dir DIR, or set
            NIGHTNURSERY_DATA_DIR, to keep it elsewhere. Deleting the folder starts afresh.

            REPORTING A PROBLEM
            Send the log with a few words on what you did and what you saw:
                {log}
            (and log_001.txt and so on, if they are there). Its first line names the version;
            {version2} prints it too.

            """;
    }
}
