#!/usr/bin/env bash
# Makes the self-contained release archives in artifacts/release/ with the SDK's own publishing:
#   tools/release.sh                 all four: linux-x64, win-x64, osx-x64, osx-arm64
#   tools/release.sh linux-x64 ...   only these
# Each is one executable carrying the game and its runtime, the window library beside it, the icon,
# README.txt, and for Linux a desktop entry, for macOS the app folder. Each archive is checked.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-x64 osx-arm64)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=artifacts/release
work=artifacts/release-work
version=$(dotnet msbuild src/App/App.csproj -getProperty:Version)
[ -n "$version" ] || { echo "release: no Version in Directory.Build.props" >&2; exit 1; }
rm -rf "$work"
mkdir -p "$out" "$work"

dotnet build tools/Release -c Release -v quiet -nologo
tool=(dotnet tools/Release/bin/Release/net10.0/NightNursery.Release.dll)
"${tool[@]}" icons "$work/icons"

for rid in "${rids[@]}"; do
  # one file: the managed game and the runtime are bundled into the executable, nothing is
  # unpacked at run time; the window library stays beside it, where the system loader finds it.
  # Trimmed, but only the runtime and the packages made for it (see src/App/App.csproj)
  icon=()
  [ "$rid" = win-x64 ] && icon=("-p:ApplicationIcon=$PWD/$work/icons/NightNursery.ico")
  dotnet publish src/App/App.csproj -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishSingleFile=true -p:ReleaseBuild=true -p:DebugType=none -p:SatelliteResourceLanguages=en "${icon[@]}" \
    -o "$work/$rid"
  archive=$("${tool[@]}" pack "$rid" "$work/$rid" "$work/icons" "$out" "$version")
  "${tool[@]}" check "$archive" "$rid" "$version" "$work/icons"
  echo "$archive $(du -k "$archive" | cut -f1) KB packed, $(du -sk "$work/$rid" | cut -f1) KB unpacked"
done
