#!/usr/bin/env bash
# Measures the whole-process figures of the app against floors built here, and prints ratios.
#   bench/startup.sh            8 runs each, 60 s idle window
#   RUNS=3 IDLE_SECONDS=20 bench/startup.sh
# Needs xvfb-run and GNU time (apt-get install -y xvfb time).
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${RUNS:-8}
IDLE_SECONDS=${IDLE_SECONDS:-60}

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi
command -v /usr/bin/time >/dev/null || { echo "GNU time is missing: apt-get install -y time" >&2; exit 2; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The release build of the README, for the app and the floors alike (BUILD=debug: plain dotnet build output).
rid=$(dotnet --info | awk '/^ *RID:/ {print $2; exit}')
publish() {
  if [ "${BUILD:-release}" = debug ]; then
    dotnet build -c Release -v q -nologo "$1" >/dev/null
    echo "$1/bin/Release/net10.0"
  else
    dotnet publish -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -v q -nologo \
      -o "$work/out/$(basename "$1")" "$1" >/dev/null
    echo "$work/out/$(basename "$1")"
  fi
}
echo "building (Release, ReadyToRun)..." >&2
app=$(publish src/Kelmarith.Desktop)/Kelmarith.Desktop
bare=$(publish bench/floors/BareWindow)/BareWindow
hello=$(publish bench/floors/Hello)/Hello

median() { sort -g | awk '{a[NR]=$1} END {if (NR%2) print a[(NR+1)/2]; else print (a[NR/2]+a[NR/2+1])/2}'; }
# Runs a command with stdin from $1, appending "seconds peak_kb" to $2.
measure() {
  local input=$1 out=$2; shift 2
  local t0 t1
  t0=$(date +%s%N)
  /usr/bin/time -f "%M" -o "$work/t" "$@" <"$input" >/dev/null 2>"$work/err" || { cat "$work/err" >&2; exit 1; }
  t1=$(date +%s%N)
  echo "$(awk -v a="$t0" -v b="$t1" 'BEGIN {printf "%.3f", (b-a)/1e9}') $(cat "$work/t")" >>"$out"
}
printf 'quit\n' >"$work/quit"
: >"$work/none"

for i in $(seq "$RUNS"); do
  measure "$work/none" "$work/bare" "$bare"
  measure "$work/quit" "$work/window" "$app" --automate --data-dir "$work/d$i"
  measure "$work/none" "$work/hello" "$hello"
  measure "$work/quit" "$work/headless" "$app" --automate --headless --data-dir "$work/h$i"
done

col() { cut -d' ' -f"$1" "$2" | median; }
bare_s=$(col 1 "$work/bare"); bare_kb=$(col 2 "$work/bare")
win_s=$(col 1 "$work/window"); win_kb=$(col 2 "$work/window")
hello_s=$(col 1 "$work/hello"); head_s=$(col 1 "$work/headless")

# Idle: CPU time and resident memory over IDLE_SECONDS, starting 6 s after launch, stdin held open.
idle_run() {
  local settle=6 pid t0 t1 input=$1
  shift
  "$@" <"$input" >/dev/null 2>&1 &
  pid=$!
  sleep "$settle"
  t0=$(awk '{print $14+$15}' "/proc/$pid/stat")
  sleep "$IDLE_SECONDS"
  t1=$(awk '{print $14+$15}' "/proc/$pid/stat")
  rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  local hz; hz=$(getconf CLK_TCK)
  echo "$(awk -v a="$t0" -v b="$t1" -v s="$IDLE_SECONDS" -v hz="$hz" 'BEGIN {printf "%.2f", 100*(b-a)/hz/s}') $rss"
}
mkfifo "$work/hold"
sleep $((IDLE_SECONDS + 10)) >"$work/hold" &
read -r app_cpu app_rss < <(idle_run "$work/hold" "$app" --automate --data-dir "$work/idle")
read -r bare_cpu _ < <(idle_run /dev/null "$bare" idle)

ratio() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%.2f", a/b}'; }
mb() { awk -v k="$1" 'BEGIN {printf "%.0f", k/1024}'; }
printf '%-44s %10s %10s %8s  %s\n' figure app floor ratio goal
printf '%-44s %9ss %9ss %7sx  %s\n' "window start to first frame, quit" "$win_s" "$bare_s" "$(ratio "$win_s" "$bare_s")" "<= 2.0x"
printf '%-44s %9ss %9ss %7sx  %s\n' "headless start, quit" "$head_s" "$hello_s" "$(ratio "$head_s" "$hello_s")" "<= 3x"
printf '%-44s %8sMB %8sMB %9s  %s\n' "peak resident memory, window run" "$(mb "$win_kb")" "$(mb "$bare_kb")" \
  "+$(mb $((${win_kb%.*} - ${bare_kb%.*})))MB" "<= +30 MB"
printf '%-44s %8sMB %8sMB %9s  %s\n' "resident memory after ${IDLE_SECONDS} s on the main menu" "$(mb "$app_rss")" \
  "$(mb "$bare_kb")" "+$(mb $((app_rss - ${bare_kb%.*})))MB" "<= +40 MB"
printf '%-44s %9s%% %9s%% %8s  %s\n' "CPU while idle on the main menu" "$app_cpu" "$bare_cpu" "" "< 0.3%"
echo "(median of $RUNS runs; the score-set save ratio is in bench/Kelmarith.Bench: dotnet run -c Release --project bench/Kelmarith.Bench -- --filter '*Save*')"
