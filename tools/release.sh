#!/usr/bin/env bash
# Makes the release builds a player downloads: self-contained (the .NET runtime inside, no SDK
# needed), trimmed single-file programs with the assets beside them, one archive per platform in
# dist/. Usage: tools/release.sh [RID ...]   (default: linux-x64 win-x64 osx-arm64 osx-x64)
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(tr -d '[:space:]' < VERSION)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p dist
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64|osx-x64) ;;
    *) echo "release: no build is made for $rid" >&2; exit 2 ;;
  esac
  echo "release: $rid"
  pub="$work/publish-$rid"
  # Trimmed (our own assemblies are kept whole, see Desktop.csproj; only the runtime is cut) and
  # compiled ahead (ReadyToRun), so the title menu shows without waiting for the JIT.
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained -nologo -v quiet \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:PublishTrimmed=true -p:EnableTrimAnalyzer=false -p:SuppressTrimAnalysisWarnings=true \
    -p:PublishReadyToRun=true -p:DebugType=none -o "$pub"

  name="blockisle-$version-$rid"
  stage="$work/$name"
  mkdir -p "$stage"
  sed -e "s/@VERSION@/$version/g" -e "s/@RID@/$rid/g" tools/release/README.txt > "$stage/README.txt"
  cp tools/release/THIRD-PARTY-NOTICES.txt "$stage/"
  runtime=$(ls -d "$packages/microsoft.netcore.app.runtime.$rid"/*/ | sort -V | tail -1)
  cp "$runtime/LICENSE.TXT" "$stage/DOTNET-LICENSE.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$stage/DOTNET-THIRD-PARTY-NOTICES.txt"

  case "$rid" in
    linux-*)
      install -m 755 "$pub/Blockisle" "$stage/Blockisle"
      cp -r assets "$stage/assets"
      cp assets/icon/blockisle.png "$stage/blockisle.png"
      cp tools/release/blockisle.desktop "$stage/blockisle.desktop"
      tar -C "$work" -czf "dist/$name.tar.gz" "$name"
      ;;
    win-*)
      cp "$pub/Blockisle.exe" "$stage/Blockisle.exe"
      cp -r assets "$stage/assets"
      rm -f "dist/$name.zip"
      (cd "$work" && zip -qr -9 "$OLDPWD/dist/$name.zip" "$name")
      ;;
    osx-*)
      contents="$stage/Blockisle.app/Contents"
      mkdir -p "$contents/MacOS" "$contents/Resources"
      install -m 755 "$pub/Blockisle" "$contents/MacOS/Blockisle"
      cp -r assets "$contents/Resources/assets"
      cp assets/icon/blockisle.icns "$contents/Resources/blockisle.icns"
      sed "s/@VERSION@/$version/g" tools/release/Info.plist > "$contents/Info.plist"
      tar -C "$work" -czf "dist/$name.tar.gz" "$name"
      ;;
  esac
  ls -l dist/"$name".* | awk '{printf "release: %s %.1f MB\n", $NF, $5 / 1048576}'
done
