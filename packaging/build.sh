#!/usr/bin/env bash
# Builds the release packages into dist/: a .deb and a tarball for Linux, a zip for Windows and an .app
# bundle zip for each Mac processor. Every package is self-contained: no .NET is needed where it runs.
# usage: packaging/build.sh [VERSION]     (VERSION defaults to the one in the desktop project file)
# Needs: the .NET SDK, python3, rsvg-convert (librsvg2-bin), dpkg-deb.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
project=src/Kelmarith.Desktop/Kelmarith.Desktop.csproj
version=${1:-$(sed -nE 's:.*<Version>([^<]+)</Version>.*:\1:p' "$project" | head -n 1)}
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "build.sh: version '$version' is not N.N.N" >&2; exit 2; }
date=$(date -u +%Y-%m-%d)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p dist
rm -f dist/*"$version"*

echo "== icons from packaging/artwork/kelmarith.svg"
python3 packaging/make-icons.py packaging/artwork/kelmarith.svg "$work/icons"

publish() { # RID OUT [extra msbuild properties]
  local rid=$1 out=$2
  shift 2
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -p:Version="$version" \
    -p:PublishReadyToRun=true -p:DebugType=none -p:GenerateDocumentationFile=false "$@" -o "$out" >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; exit 1; }
  rm -f "$out"/*.pdb
}

echo "== linux-x64"
publish linux-x64 "$work/linux"
mv "$work/linux/Kelmarith.Desktop" "$work/linux/Kelmarith"

# The portable folder: the app as published, with its icon and desktop entry beside it.
tarname=kelmarith-$version-linux-x64
mkdir -p "$work/tar/$tarname"
cp -a "$work/linux/." "$work/tar/$tarname/"
cp packaging/artwork/kelmarith.svg "$work/tar/$tarname/kelmarith.svg"
tar -C "$work/tar" --owner=0 --group=0 -czf "dist/$tarname.tar.gz" "$tarname"

echo "== .deb"
deb=$work/deb
install -d "$deb/DEBIAN" "$deb/opt/kelmarith" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/metainfo" \
  "$deb/usr/share/doc/kelmarith" "$deb/usr/share/man/man1" "$deb/usr/share/lintian/overrides"
cp -a "$work/linux/." "$deb/opt/kelmarith/"
# The native libraries come with their symbols; the installed copy needs none.
strip --strip-unneeded "$deb"/opt/kelmarith/*.so
ln -s /opt/kelmarith/Kelmarith "$deb/usr/bin/kelmarith"
install -m 644 packaging/linux/org.kelmarith.Kelmarith.desktop "$deb/usr/share/applications/"
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" packaging/linux/org.kelmarith.Kelmarith.metainfo.xml \
  >"$deb/usr/share/metainfo/org.kelmarith.Kelmarith.metainfo.xml"
for size in 16 22 24 32 48 64 128 256 512; do
  install -Dm 644 "$work/icons/png/$size.png" "$deb/usr/share/icons/hicolor/${size}x${size}/apps/org.kelmarith.Kelmarith.png"
done
install -Dm 644 packaging/artwork/kelmarith.svg "$deb/usr/share/icons/hicolor/scalable/apps/org.kelmarith.Kelmarith.svg"
install -m 644 packaging/linux/copyright "$deb/usr/share/doc/kelmarith/copyright"
printf 'kelmarith (%s) stable; urgency=medium\n\n  * Release %s.\n\n -- The Kelmarith developers <team@kelmarith.org>  %s\n' \
  "$version" "$version" "$(date -u -R)" | gzip -9n >"$deb/usr/share/doc/kelmarith/changelog.gz"
options=$(dotnet "$work/linux/Kelmarith.Desktop.dll" --help | tail -n +2 \
  | sed -E 's/^ +(--[a-z-]+)( [A-Z]+)? +(.*)$/.TP\n.B \1\2\n\3/' | sed 's/-/\\-/g')
python3 -c 'import sys; t = open(sys.argv[1]).read()
print(t.replace("@VERSION@", sys.argv[2]).replace("@DATE@", sys.argv[3]).replace("@OPTIONS@", sys.argv[4]), end="")' \
  packaging/linux/kelmarith.1 "$version" "$date" "$options" >"$work/kelmarith.1"
gzip -9n <"$work/kelmarith.1" >"$deb/usr/share/man/man1/kelmarith.1.gz"
install -m 644 packaging/linux/lintian-overrides "$deb/usr/share/lintian/overrides/kelmarith"
installed=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$installed/" packaging/linux/control >"$deb/DEBIAN/control"
find "$deb" -type d -exec chmod 755 {} +
find "$deb/opt/kelmarith" -type f -exec chmod 644 {} +
chmod 755 "$deb/opt/kelmarith/Kelmarith" "$deb/opt/kelmarith/createdump"
dpkg-deb --root-owner-group -Zxz --build "$deb" "dist/kelmarith_${version}_amd64.deb" >/dev/null

echo "== win-x64"
publish win-x64 "$work/win/Kelmarith" -p:ApplicationIcon="$work/icons/kelmarith.ico"
mv "$work/win/Kelmarith/Kelmarith.Desktop.exe" "$work/win/Kelmarith/Kelmarith.exe"
python3 packaging/zipdir.py "$work/win" "dist/kelmarith-$version-win-x64.zip"

for arch in arm64 x64; do
  echo "== osx-$arch"
  app=$work/mac-$arch/Kelmarith.app
  publish "osx-$arch" "$app/Contents/MacOS"
  mv "$app/Contents/MacOS/Kelmarith.Desktop" "$app/Contents/MacOS/Kelmarith"
  install -Dm 644 "$work/icons/kelmarith.icns" "$app/Contents/Resources/Kelmarith.icns"
  sed "s/@VERSION@/$version/g" packaging/macos/Info.plist.in >"$app/Contents/Info.plist"
  printf 'APPL????' >"$app/Contents/PkgInfo"
  python3 packaging/zipdir.py "$work/mac-$arch" "dist/Kelmarith-$version-macos-$arch.zip"
done

ls -l dist/*"$version"*
