#!/usr/bin/env bash
# Builds the release archives (tools/release.sh), then unpacks the linux-x64 one into a temporary
# folder and starts the unpacked executable as a player would, with no dotnet on its PATH:
# --version, headless to the main menu and quit, the third night played and won, all ten nights
# played in a row, and one windowed
# start under a virtual display (a screenshot that is not blank, the version in the window's title,
# the game's icon on the window). Nothing may appear in the unpacked folder. Each check prints
# "ok" or "FAILED"; the last line is "release: N checks passed, N failed". Needs xvfb-run, xdotool
# and xprop for the windowed start (.ci/run installs them).
set -uo pipefail
cd "$(dirname "$0")/.."
root=$PWD

passed=0
failed=0
pass() { echo "release ok: $1"; passed=$((passed + 1)); }
fail() { echo "release FAILED: $1"; failed=$((failed + 1)); }
finish() { echo "release: $passed checks passed, $failed failed"; [ "$failed" -eq 0 ]; exit $?; }

start=$(date +%s)
if tools/release.sh "$@"; then pass "the archives are built and each holds its executable, window library, icon and version"
else fail "tools/release.sh"; finish; fi
echo "release: the archives took $(( $(date +%s) - start )) s"

version=$(dotnet msbuild src/App/App.csproj -getProperty:Version)
archive=$root/artifacts/release/NightNursery-$version-linux-x64.tar.gz
tool=(dotnet "$root/tools/Release/bin/Release/net10.0/NightNursery.Release.dll")
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
tar -xzf "$archive" -C "$tmp" || { fail "unpacking $archive"; finish; }
game=$tmp/NightNursery-$version-linux-x64
[ -x "$game/NightNursery" ] || { fail "the unpacked folder has no executable NightNursery"; finish; }
(cd "$game" && find . | sort) >"$tmp/before.txt"

# the player's machine: no SDK on the path, no runtime folder named, the data folder where XDG puts it
mkdir -p "$tmp/home" "$tmp/xdg"
player=(env -u DOTNET_ROOT -u NIGHTNURSERY_DATA_DIR PATH=/nonexistent HOME="$tmp/home" XDG_DATA_HOME="$tmp/xdg")

out=$(cd "$tmp" && "${player[@]}" "$game/NightNursery" --version 2>&1)
if [ "$out" = "Night Nursery $version" ]; then pass "--version prints 'Night Nursery $version'"
else fail "--version printed '$out', not 'Night Nursery $version'"; fi

dump=$tmp/menu.json
# the player's own settings file in the data folder is read, as from dotnet run
mkdir -p "$tmp/xdg/NightNursery"
echo '{ "ReleaseSmoke": { "Unknown": 1 } }' >"$tmp/xdg/NightNursery/settings.json"
(cd "$tmp" && timeout 120 "${player[@]}" "$game/NightNursery" --headless --quit-after 8 --state-dump "$dump" >"$tmp/menu.log" 2>&1)
code=$?
log=$tmp/xdg/NightNursery/log.txt
prefs=$tmp/xdg/NightNursery/prefs.json
if [ $code -eq 0 ] && grep -q '"scene": "0_MainMenu"' "$dump" 2>/dev/null && head -n 1 "$log" 2>/dev/null | grep -q "Night Nursery $version (linux-x64" \
  && grep -q "setting ReleaseSmoke:Unknown" "$log" && [ -s "$prefs" ]; then
  pass "headless to the main menu and quit with exit 0; the data folder's settings are read, its prefs written, its log starts with the version"
else
  fail "headless to the main menu: exit $code, scene $(grep -o '"scene": "[^"]*"' "$dump" 2>/dev/null), log's first line '$(head -n 1 "$log" 2>/dev/null)', settings read: $(grep -c "ReleaseSmoke" "$log" 2>/dev/null), prefs: $( [ -s "$prefs" ] && echo written || echo missing)"
  tail -n 20 "$tmp/menu.log"
fi

(cd "$tmp" && timeout 600 "${player[@]}" "$game/NightNursery" --headless --autoplay --level 3 --scene 2_GameplayIndoor --data-dir "$tmp/night3" >"$tmp/night3.log" 2>&1)
code=$?
if [ $code -eq 0 ] && grep -q "the night is won" "$tmp/night3.log"; then pass "--autoplay --level 3: the night is won, exit 0"
else fail "--autoplay --level 3 ended with exit $code"; tail -n 20 "$tmp/night3.log"; fi

# the trimmed build must hold everything every night reaches
(cd "$tmp" && timeout 900 "${player[@]}" "$game/NightNursery" --headless --autoplay --all-nights --level 1 --data-dir "$tmp/all" >"$tmp/all.log" 2>&1)
code=$?
if [ $code -eq 0 ]; then pass "--autoplay --all-nights: the ten nights are won in a row, exit 0"
else fail "--autoplay --all-nights ended with exit $code"; tail -n 20 "$tmp/all.log"; fi

if command -v xvfb-run >/dev/null 2>&1 && command -v xdotool >/dev/null 2>&1 && command -v xprop >/dev/null 2>&1; then
  shot=$tmp/window.png
  cat >"$tmp/window.sh" <<'INNER'
#!/usr/bin/env bash
# runs on the virtual display: start the game, read its window's title and icon while it runs
game=$1 shot=$2 tmp=$3 version=$4
env -u DOTNET_ROOT PATH=/nonexistent HOME="$tmp/home" XDG_DATA_HOME="$tmp/xdg" \
  "$game/NightNursery" --data-dir "$tmp/window" --screenshot "$shot" --screenshot-at 3 --quit-after 6 >"$tmp/window.log" 2>&1 &
pid=$!
# the window appears a moment before its icon is set: look again until both are there
for _ in $(seq 1 100); do
  for wid in $(xdotool search --name "Night Nursery" 2>/dev/null); do
    xdotool getwindowname "$wid" >"$tmp/title.txt" 2>/dev/null
    # only the icon's first values (its width and height): the whole of it would be printed as text
    xprop -id "$wid" -len 8 _NET_WM_ICON >"$tmp/icon.txt" 2>/dev/null
    grep -q "Icon (" "$tmp/icon.txt" && break 2
  done
  sleep 0.1
done
wait $pid
INNER
  timeout 180 xvfb-run -a -s "-screen 0 1280x800x24" bash "$tmp/window.sh" "$game" "$shot" "$tmp" "$version"
  code=$?
  if [ $code -eq 0 ] && [ -f "$shot" ] && "${tool[@]}" screenshot "$shot"; then pass "a windowed start under the virtual display quits with exit 0 and its screenshot is not blank"
  else fail "the windowed start: exit $code, screenshot $( [ -f "$shot" ] && echo made || echo missing)"; tail -n 20 "$tmp/window.log"; fi
  title=$(cat "$tmp/title.txt" 2>/dev/null)
  if [ "$title" = "Night Nursery $version" ]; then pass "the window's title is 'Night Nursery $version'"
  else fail "the window's title was '$title', not 'Night Nursery $version'"; fi
  if grep -q "Icon (256 x 256)" "$tmp/icon.txt" 2>/dev/null; then pass "the window carries the game's 256-pixel icon"
  else fail "the window carries no 256-pixel icon ($(cat "$tmp/icon.txt" 2>/dev/null))"; fi
else
  fail "xvfb-run, xdotool or xprop is missing: the windowed start could not be checked"
fi

(cd "$game" && find . | sort) >"$tmp/after.txt"
if diff -q "$tmp/before.txt" "$tmp/after.txt" >/dev/null; then pass "the game wrote nothing into its own folder"
else fail "the game wrote into its own folder:"; diff "$tmp/before.txt" "$tmp/after.txt"; fi

finish
