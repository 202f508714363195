#!/usr/bin/env bash
# Builds the release archives into dist/:
#   gravemarch-VERSION-linux-x64.tar.gz  launcher, lib/gravemarch/, share/ (menu entry, icons, AppStream)
#   gravemarch-VERSION-win-x64.zip       Gravemarch.exe and the program beside it
#   gravemarch-VERSION-osx-arm64.tar.gz  Gravemarch.app (tar keeps its execute bits)
#   gravemarch-VERSION-osx-x64.tar.gz
# Usage: ./release.sh [VERSION]   (default: the Version in Directory.Build.props)
#   RIDS="linux-x64" ./release.sh  builds only those archives.
# The program of each is a plain "dotnet publish -r RID": the project files hold the settings
# (self-contained, ReadyToRun, no symbols). Needs the .NET SDK, tar, gzip and zip.
set -euo pipefail
cd "$(dirname "$0")"
root=$PWD
version=${1:-$(dotnet msbuild src/Gravemarch.Desktop -getProperty:Version)}
rids=${RIDS:-linux-x64 win-x64 osx-arm64 osx-x64}
id=org.gravemarch.Gravemarch
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
work=$root/dist/work
rm -rf "$work"
mkdir -p "$work"

publish() { # RID FOLDER
  dotnet publish src/Gravemarch.Desktop -c Release -r "$1" -p:Version="$version" -o "$2" -nologo -v quiet
}

# tar with fixed owners and order, so the same input gives the same archive.
pack_tar() { # ARCHIVE FOLDER-IN-WORK
  tar -C "$work" --owner=0 --group=0 --numeric-owner --sort=name -czf "$1" "$2"
}

for rid in $rids; do
  name=gravemarch-$version-$rid
  echo "release: $name"
  case $rid in
    linux-*)
      top=$work/$name
      publish "$rid" "$top/lib/gravemarch"
      install -m 755 packaging/linux/gravemarch "$top/gravemarch"
      install -D -m 644 packaging/linux/$id.desktop "$top/share/applications/$id.desktop"
      mkdir -p "$top/share/metainfo"
      sed "s/@VERSION@/$version/; s/@DATE@/$date/" packaging/linux/$id.metainfo.xml > "$top/share/metainfo/$id.metainfo.xml"
      for png in packaging/linux/icons/*.png; do
        size=$(basename "$png" .png)
        install -D -m 644 "$png" "$top/share/icons/hicolor/$size/apps/$id.png"
      done
      pack_tar "$root/dist/$name.tar.gz" "$name"
      ;;
    win-*)
      top=$work/$name
      publish "$rid" "$top"
      mv "$top/Gravemarch.Desktop.exe" "$top/Gravemarch.exe"
      rm -f "$root/dist/$name.zip"
      (cd "$work" && zip -q -r -X -9 "$root/dist/$name.zip" "$name")
      ;;
    osx-*)
      app=$work/$name/Gravemarch.app/Contents
      publish "$rid" "$app/MacOS"
      mkdir -p "$app/Resources"
      cp packaging/macos/Gravemarch.icns "$app/Resources/"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      tar -C "$work/$name" --owner=0 --group=0 --numeric-owner --sort=name -czf "$root/dist/$name.tar.gz" Gravemarch.app
      ;;
    *)
      echo "release: no bundle layout for $rid" >&2
      exit 2
      ;;
  esac
done

rm -rf "$work"
ls -l dist/gravemarch-"$version"-*
