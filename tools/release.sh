#!/usr/bin/env bash
# Makes a player's download of the game for one platform:
#   tools/release.sh linux-x64|win-x64|osx-arm64|osx-x64
# -> artifacts/release/casebook-<version>-<platform>.tar.gz (Linux) or .zip (the others), and
#    artifacts/release/SHA256SUMS listing every archive there.
# The version is the one in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

platform=${1:-}
case "$platform" in
  linux-x64|win-x64|osx-arm64|osx-x64) ;;
  *) echo "usage: tools/release.sh linux-x64|win-x64|osx-arm64|osx-x64" >&2; exit 2 ;;
esac

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "no <Version> in Directory.Build.props" >&2; exit 1; }
name="casebook-$version-$platform"
out="$root/artifacts/release"
stage="$out/stage/$platform"
rm -rf "$stage"
mkdir -p "$stage" "$out"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# A zip that keeps the executable bits (Python's zipfile: no zip tool needed).
make_zip() { # folder archive
  python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
folder, archive = sys.argv[1], sys.argv[2]
base = os.path.dirname(folder)
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED) as z:
    for d, dirs, files in os.walk(folder):
        dirs.sort()
        for f in sorted(files):
            path = os.path.join(d, f)
            info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, base))
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(path, "rb") as src:
                z.writestr(info, src.read())
PY
}

# Self-contained, trimmed managed build for a platform that cannot be compiled to native code from here.
publish_managed() { # rid folder [extra msbuild args]
  local rid=$1 dir=$2; shift 2
  dotnet publish src/Casebook -c Release -r "$rid" --self-contained -p:PublishTrimmed=true \
    -p:DebugType=none -p:GenerateDocumentationFile=false -o "$dir" -v q -nologo "$@"
}

case "$platform" in
  linux-x64)
    # The NativeAOT binary (artifacts/native, as the native publish profile makes it), with its Raylib library.
    dotnet publish src/Casebook -p:PublishProfile=native -v q -nologo
    dir="$stage/$name"
    mkdir -p "$dir"
    cp artifacts/native/Casebook artifacts/native/libraylib.so* "$dir/"
    cp -r artifacts/native/assets "$dir/"
    sed 's|^Exec=.*|Exec=Casebook|' packaging/casebook.desktop > "$dir/casebook.desktop"
    cp packaging/casebook.svg "$dir/casebook.svg"
    cat > "$dir/README.txt" <<TXT
Casebook $version for Linux (x86-64)

Start the game: ./Casebook   (or double-click Casebook in a file manager)
Saves: \$XDG_DATA_HOME/casebook/<build> (usually ~/.local/share/casebook/<build>)
Menu entry with its icon (optional), from this folder:
  sed "s|^Exec=.*|Exec=\$PWD/Casebook|" casebook.desktop > ~/.local/share/applications/casebook.desktop
  install -Dm644 casebook.svg ~/.local/share/icons/hicolor/scalable/apps/casebook.svg
TXT
    archive="$out/$name.tar.gz"
    tar -C "$stage" --owner=0 --group=0 --sort=name -czf "$archive" "$name"
    ;;
  win-x64)
    # One Casebook.exe (the runtime and the game inside, icon and version information embedded) beside Raylib's
    # raylib.dll, which it loads from its own folder, and the assets.
    dir="$stage/$name"
    publish_managed win-x64 "$dir" -p:PublishSingleFile=true -p:EnableCompressionInSingleFile=true
    # The ASP.NET Core module is for IIS hosting, which the game's local server does not use.
    rm -f "$dir/aspnetcorev2_inprocess.dll" "$dir"/*.pdb
    cat > "$dir/README.txt" <<TXT
Casebook $version for Windows (x64)

Start the game: double-click Casebook.exe
Saves: %LOCALAPPDATA%\\Casebook\\<build>
Windows may warn that the download is from an unknown publisher: choose "More info", then "Run anyway".
TXT
    sed -i 's/$/\r/' "$dir/README.txt"
    archive="$out/$name.zip"
    rm -f "$archive"
    make_zip "$dir" "$archive"
    ;;
  osx-arm64|osx-x64)
    app="$stage/Casebook.app"
    publish_managed "$platform" "$app/Contents/MacOS" -p:PublishSingleFile=true -p:EnableCompressionInSingleFile=true
    rm -f "$app/Contents/MacOS/aspnetcorev2_inprocess.dll"
    rm -f "$app/Contents/MacOS"/*.pdb
    mkdir -p "$app/Contents/Resources"
    mv "$app/Contents/MacOS/assets" "$app/Contents/Resources/assets"
    cp packaging/casebook.icns "$app/Contents/Resources/Casebook.icns"
    sed -e "s/@VERSION@/$version/g" packaging/Info.plist > "$app/Contents/Info.plist"
    printf 'APPL????' > "$app/Contents/PkgInfo"
    archive="$out/$name.zip"
    rm -f "$archive"
    make_zip "$app" "$archive"
    ;;
esac

(cd "$out" && sha256sum casebook-*.tar.gz casebook-*.zip 2>/dev/null > SHA256SUMS || true)
echo "$archive"
