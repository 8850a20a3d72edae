#!/usr/bin/env bash
# Builds the packages and checks them as a user's machine would: validators, then the .deb installed,
# started headless and in a window, and removed. The Windows and macOS archives get a layout check.
# Run as root (it installs and removes the package). usage: packaging/check.sh
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v rsvg-convert >/dev/null 2>&1 || need+=(librsvg2-bin)
command -v lintian >/dev/null 2>&1 || need+=(lintian)
command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
command -v appstreamcli >/dev/null 2>&1 || need+=(appstream)
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
if [ ${#need[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null
  apt-get install -y -qq "${need[@]}" >/dev/null
fi

start=$(date +%s)
version=$(sed -nE 's:.*<Version>([^<]+)</Version>.*:\1:p' src/Kelmarith.Desktop/Kelmarith.Desktop.csproj | head -n 1)
packaging/build.sh "$version"
deb=dist/kelmarith_${version}_amd64.deb
echo "packages built in $(( $(date +%s) - start )) s"

echo "== validators"
desktop-file-validate packaging/linux/org.kelmarith.Kelmarith.desktop
meta=$(mktemp -d)
dpkg-deb -x "$deb" "$meta"
appstreamcli validate --no-net "$meta/usr/share/metainfo/org.kelmarith.Kelmarith.metainfo.xml"
lint=$(lintian --tag-display-limit 0 "$deb" 2>&1 | grep -v 'running with root privileges' || true)
[ -n "$lint" ] && echo "$lint"
if grep -q '^E: ' <<<"$lint"; then echo "lintian reports errors" >&2; exit 1; fi
python3 packaging/check-archives.py dist "$version"

echo "== install, run, remove"
export DEBIAN_FRONTEND=noninteractive
apt-get install -y -qq "./$deb" >/dev/null
kelmarith --version | grep -q "^Kelmarith $version " || { echo "kelmarith --version is wrong" >&2; exit 1; }
data=$(mktemp -d)
printf 'scene\nquit\n' | kelmarith --automate --headless --data-dir "$data/headless" >"$data/headless.out"
grep -qx 'ok MainScene2' "$data/headless.out" || { echo "headless run did not reach the main menu" >&2; exit 1; }
shot=$data/installed-window.png
printf 'scene\nwait 0.5\nscreenshot %s\nquit\n' "$shot" \
  | timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" kelmarith --automate --data-dir "$data/window" >"$data/window.out"
[ "$(grep -c '^ok' "$data/window.out")" = 4 ] || { cat "$data/window.out"; echo "window run failed" >&2; exit 1; }
[ -s "$shot" ] || { echo "no screenshot from the installed window" >&2; exit 1; }
apt-get remove -y -qq kelmarith >/dev/null
if [ -e /opt/kelmarith ] || [ -e /usr/bin/kelmarith ]; then echo "files left after removal" >&2; exit 1; fi
[ -d "$data/window" ] || { echo "removal took the user's data" >&2; exit 1; }
echo "packaging checks passed in $(( $(date +%s) - start )) s"
