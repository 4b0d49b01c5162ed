#!/usr/bin/env bash
# Makes the release builds into artifacts/: for Linux, Windows and macOS (Intel and Apple
# silicon), each self-contained (the .NET runtime comes along, nothing to install first),
# precompiled for its system (it starts sooner), carrying only its own system's Raylib library,
# and packed the way its players expect: a .tar.gz with a launcher for Linux, a .zip for Windows,
# an .app bundle in a .zip for macOS. Then it opens every archive and checks it.
#
#   bash tools/release.sh            all four
#   bash tools/release.sh win-x64    only the ones named (the check then looks at those alone)
set -euo pipefail
cd "$(dirname "$0")/.."

all=(linux-x64 win-x64 osx-x64 osx-arm64)
if [ $# -gt 0 ]; then rids=("$@"); else rids=("${all[@]}"); fi
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "release: '$rid' is not one of: ${all[*]}" >&2; exit 2 ;; esac
done

out="$PWD/artifacts"
work="$out/work"
fonts=/usr/share/fonts/truetype/dejavu
fonts_licence=/usr/share/doc/fonts-dejavu-core/copyright

# The game draws its text in DejaVu Sans; Windows and macOS don't have it, so every build brings it.
for f in "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$fonts_licence"; do
  [ -f "$f" ] || { echo "release: $f is missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
done
command -v zip >/dev/null || { echo "release: zip is missing (apt-get install zip)" >&2; exit 1; }

version=$(dotnet msbuild src/MotoBrawl/MotoBrawl.csproj -getProperty:Version)
[ -n "$version" ] || { echo "release: the build has no Version" >&2; exit 1; }
echo "release: MotoBrawl $version for ${rids[*]}"

rm -rf "$work"
mkdir -p "$work/stage"
for rid in "${rids[@]}"; do rm -f "$out/MotoBrawl-"*"-$rid."{zip,tar.gz}; done

dotnet run --project tools/Shipping -c Release -- icons "$work/icons"

publish() { # rid folder
  dotnet publish src/MotoBrawl/MotoBrawl.csproj -c Release -r "$1" --self-contained \
    -p:PublishReadyToRun=true -p:ReleaseIconFolder="$work/icons" -o "$2" -nologo -v:minimal
  mkdir -p "$2/fonts"
  cp "$fonts/DejaVuSans.ttf" "$fonts/DejaVuSans-Bold.ttf" "$2/fonts/"
  cp "$fonts_licence" "$2/fonts/LICENSE-DejaVu.txt"
}

pack_linux() { # rid
  local name="MotoBrawl-$version-$1" stage="$work/stage/$1"
  mkdir -p "$stage/$name"
  publish "$1" "$stage/$name/lib"
  chmod 755 "$stage/$name/lib/MotoBrawl"
  cat > "$stage/$name/motobrawl" <<'EOF'
#!/bin/sh
# Starts MotoBrawl from wherever it was unpacked, also through a link to this file (from ~/.local/bin, say).
here=$(dirname "$(readlink -f "$0")")
exec "$here/lib/MotoBrawl" "$@"
EOF
  chmod 755 "$stage/$name/motobrawl"
  cat > "$stage/$name/motobrawl.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Name=MotoBrawl
Comment=Ride the endless highway: race, kick, punch and shoot past traffic and hostile bikers
Exec=motobrawl
Icon=motobrawl
Terminal=false
Categories=Game;ActionGame;
EOF
  cp "$work/icons/motobrawl.png" "$stage/$name/"
  tar --owner=0 --group=0 --numeric-owner -C "$stage" -czf "$out/$name.tar.gz" "$name"
}

pack_windows() { # rid
  local name="MotoBrawl-$version-$1" stage="$work/stage/$1"
  mkdir -p "$stage"
  publish "$1" "$stage/$name"
  (cd "$stage" && zip -qrX "$out/$name.zip" "$name")
}

pack_mac() { # rid
  local name="MotoBrawl-$version-$1" stage="$work/stage/$1"
  local app="$stage/MotoBrawl.app"
  mkdir -p "$app/Contents/Resources"
  publish "$1" "$app/Contents/MacOS"
  chmod 755 "$app/Contents/MacOS/MotoBrawl"
  cp "$work/icons/MotoBrawl.icns" "$app/Contents/Resources/"
  cat > "$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key>
  <string>MotoBrawl</string>
  <key>CFBundleDisplayName</key>
  <string>MotoBrawl</string>
  <key>CFBundleIdentifier</key>
  <string>com.motobrawl.game</string>
  <key>CFBundleExecutable</key>
  <string>MotoBrawl</string>
  <key>CFBundleIconFile</key>
  <string>MotoBrawl</string>
  <key>CFBundlePackageType</key>
  <string>APPL</string>
  <key>CFBundleInfoDictionaryVersion</key>
  <string>6.0</string>
  <key>CFBundleShortVersionString</key>
  <string>$version</string>
  <key>CFBundleVersion</key>
  <string>$version</string>
  <key>LSMinimumSystemVersion</key>
  <string>14.0</string>
  <key>LSApplicationCategoryType</key>
  <string>public.app-category.racing-games</string>
  <key>NSHighResolutionCapable</key>
  <true/>
</dict>
</plist>
EOF
  (cd "$stage" && zip -qryX "$out/$name.zip" MotoBrawl.app)
}

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-*) pack_linux "$rid" ;;
    win-*) pack_windows "$rid" ;;
    osx-*) pack_mac "$rid" ;;
  esac
done

ls -l "$out"/MotoBrawl-"$version"-*
dotnet run --project tools/Shipping -c Release --no-build -- check "$out" "$version" "${rids[@]}"
