#!/usr/bin/env bash
# A real accessibility client against the app's window: a session bus with the accessibility bus, an X server,
# and pyatspi reading the tree, doing actions and hearing the events. Installs what it needs (Debian).
set -euo pipefail
cd "$(dirname "$0")/../.."

need=()
command -v dbus-run-session >/dev/null 2>&1 || need+=(dbus dbus-x11)
[ -x /usr/libexec/at-spi-bus-launcher ] || need+=(at-spi2-core)
/usr/bin/python3 -c 'import pyatspi' >/dev/null 2>&1 || need+=(python3-pyatspi)
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
if [ ${#need[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null
  apt-get install -y -qq "${need[@]}" >/dev/null
fi

dotnet build src/Kelmarith.Desktop -nologo -v q >/dev/null
dll=src/Kelmarith.Desktop/bin/Debug/net10.0/Kelmarith.Desktop.dll
# The bus daemons' own chatter (fd limits, activations) would bury the checks' lines.
timeout 240 dbus-run-session -- xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/python3 tests/a11y/check.py "$dll" \
  2> >(grep -v -E '^dbus-daemon|^$' >&2) | { grep -v '^SpiRegistry' || true; }
