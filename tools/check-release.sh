#!/usr/bin/env bash
# Checks the archives tools/release.sh wrote into dist/: every platform's layout (files present,
# executable bits), then unpacks the Linux build into a fresh folder and plays it under a virtual
# display with the .NET SDK hidden: a few hundred frames into the game scene, the exit code, a
# screenshot, and nothing written beside the program.
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(tr -d '[:space:]' < VERSION)
tools=$(pwd)/tools
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "check-release: $*" >&2; exit 1; }

# $1 archive, $2 listing with "mode path" lines, then the paths that must be there ("x:" = executable).
need() {
  local listing=$1; shift
  for want in "$@"; do
    local path=${want#x:}
    local line
    line=$(grep -E " $path/?\$" "$listing" | head -1) || fail "$(basename "$listing" .list): $path is missing"
    if [ "$want" != "$path" ] && [[ ! $line =~ ^-..x ]]; then
      fail "$(basename "$listing" .list): $path is not executable ($line)"
    fi
  done
}

for rid in linux-x64 osx-arm64 osx-x64; do
  archive="dist/blockisle-$version-$rid.tar.gz"
  [ -f "$archive" ] || fail "$archive was not made"
  listing="$work/$rid.list"
  tar -tvzf "$archive" | awk '{print $1, $NF}' > "$listing"
  root="blockisle-$version-$rid"
  common=("$root/README.txt" "$root/THIRD-PARTY-NOTICES.txt" "$root/DOTNET-LICENSE.txt")
  case $rid in
    linux-*) need "$listing" "${common[@]}" "x:$root/Blockisle" "$root/assets/ASSETS.md" \
      "$root/assets/fonts/LICENSE_FONT" "$root/blockisle.desktop" "$root/blockisle.png" ;;
    osx-*) app="$root/Blockisle.app/Contents"
      need "$listing" "${common[@]}" "x:$app/MacOS/Blockisle" "$app/Info.plist" \
      "$app/Resources/blockisle.icns" "$app/Resources/assets/ASSETS.md" "$app/Resources/assets/fonts/LICENSE_FONT" ;;
  esac
  echo "check-release: $archive laid out ($(du -m "$archive" | cut -f1) MB)"
done
archive="dist/blockisle-$version-win-x64.zip"
[ -f "$archive" ] || fail "$archive was not made"
unzip -Z1 "$archive" | sed 's/^/-rw-r--r-- /' > "$work/win-x64.list"
root="blockisle-$version-win-x64"
need "$work/win-x64.list" "$root/Blockisle.exe" "$root/README.txt" "$root/THIRD-PARTY-NOTICES.txt" \
  "$root/assets/ASSETS.md" "$root/assets/fonts/LICENSE_FONT"
echo "check-release: $archive laid out ($(du -m "$archive" | cut -f1) MB)"

# The Linux build plays from a fresh folder on a machine without the SDK.
mkdir -p "$work/unpacked" "$work/home" "$work/data" "$work/empty"
tar -C "$work/unpacked" -xzf "dist/blockisle-$version-linux-x64.tar.gz"
game="$work/unpacked/blockisle-$version-linux-x64"
before=$(cd "$game" && find . | sort)
dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
play="cd '$game' && exec bash '$tools/with-display.sh' env -u DOTNET_ROOT HOME='$work/home' \
  XDG_DATA_HOME='$work/data' ./Blockisle --scene Game --frames 300 --screenshot '$work/shot.png'"
if unshare --mount --propagation private true 2>/dev/null; then
  # The SDK's folder is covered by an empty one for this run alone.
  unshare --mount --propagation private sh -c "mount --bind '$work/empty' '$dotnet_dir' && ! command -v dotnet >/dev/null && $play" \
    > "$work/run.log" 2>&1 || { cat "$work/run.log" >&2; fail "the unpacked Linux build did not run to its end"; }
  echo "check-release: played with the SDK hidden ($dotnet_dir covered)"
else
  PATH=$(echo "$PATH" | tr ':' '\n' | grep -vxF "$dotnet_dir" | paste -sd:)
  sh -c "$play" > "$work/run.log" 2>&1 || { cat "$work/run.log" >&2; fail "the unpacked Linux build did not run to its end"; }
  echo "check-release: played with DOTNET_ROOT unset (no mount namespace here to hide the SDK)"
fi
[ -f "$work/shot.png" ] || fail "no screenshot was written"
[ "$(head -c 8 "$work/shot.png" | od -An -tx1 | tr -d ' \n')" = "89504e470d0a1a0a" ] || fail "the screenshot is no PNG"
[ "$(stat -c %s "$work/shot.png")" -gt 100000 ] || fail "the screenshot is too small to show the game ($(stat -c %s "$work/shot.png") bytes)"
[ -f "$work/data/blockisle/settings.json" ] || fail "the settings were not written to the per-user folder"
after=$(cd "$game" && find . | sort)
[ "$before" = "$after" ] || fail "the game wrote beside the program: $(diff <(echo "$before") <(echo "$after") | grep '^>' | head -5)"
cp "$work/shot.png" dist/check-linux-x64.png
echo "check-release: the unpacked Linux build played 300 frames of the game; screenshot in dist/check-linux-x64.png"
