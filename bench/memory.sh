#!/usr/bin/env bash
# Resident memory over an hour's use: flash cards shown and answered through the automation channel, headless,
# in simulated time (3.6 s a card), read from /proc/PID/status after 10 cards and after CARDS (default 1,000).
#   bench/memory.sh                 the release build of the README
#   APP=path/to/Kelmarith.Desktop CARDS=300 bench/memory.sh
set -euo pipefail
cd "$(dirname "$0")/.."
CARDS=${CARDS:-1000}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "${APP:-}" ]; then
  echo "building (Release, ReadyToRun)..." >&2
  rid=$(dotnet --info | awk '/^ *RID:/ {print $2; exit}')
  dotnet publish -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -v q -nologo \
    -o "$work/out" src/Kelmarith.Desktop >/dev/null
  APP=$work/out/Kelmarith.Desktop
fi

coproc KM { exec "$APP" --automate --headless --data-dir "$work/data" --now 2026-12-22T09:00:00 2>"$work/err"; }
pid=$KM_PID
say() {
  echo "$1" >&"${KM[1]}"
  IFS= read -r reply <&"${KM[0]}" || { cat "$work/err" >&2; exit 1; }
}
rss() { awk '/^VmRSS/ {print $2}' "/proc/$pid/status"; }
# A flash-card run over every national topic; a new one starts when it ends.
start_run() {
  say "load MainScene2"
  for step in "click DomainBtn1" "click BtnLaunch" "click DomainBtn00" "click BtnFlashGo"; do
    say "$step"
    [[ $reply == ok* ]] || { echo "cannot start a run: $step: $reply" >&2; exit 1; }
  done
}
start_run
shown=0
at10=0
while [ "$shown" -lt "$CARDS" ]; do
  say "text QuestionCount"
  before=$reply
  [[ $before == ok* ]] || { start_run; continue; }
  # Every answer from a rotating first, so all the right ones of a card are found and the first click varies.
  for k in 0 1 2 3; do say "click BtnAns$(((shown + k) % 4 + 1))"; done
  say "wait 3.6"
  shown=$((shown + 1))
  [ "$shown" -eq 10 ] && at10=$(rss)
  [ -n "${TRACE:-}" ] && [ $((shown % 100)) -eq 0 ] && echo "$shown cards: $(rss) kB" >&2
  # A fresh run before the first wraps round to cards it has judged already.
  [ $((shown % 400)) -eq 0 ] && { start_run; continue; }
  # Auto-advance may have moved on already; else the next card by hand.
  say "text QuestionCount"
  [ "$reply" != "$before" ] || say "click BtnNext"
done
say "frames 5"
at_end=$(rss)
say "scene"
scene=$reply
say "quit"
wait "$pid" 2>/dev/null || true
[ -f "$work/data/studylog.db" ] && command -v sqlite3 >/dev/null && echo "answers logged: $(sqlite3 "$work/data/studylog.db" "SELECT count(*) FROM answers"), last screen: $scene" >&2
mb() { awk -v k="$1" 'BEGIN {printf "%.1f", k/1024}'; }
printf '%-44s %9sMB %9sMB %+8.1fMB  %s\n' "resident memory, 10 and $CARDS cards" "$(mb "$at10")" "$(mb "$at_end")" \
  "$(awk -v a="$at10" -v b="$at_end" 'BEGIN {print (b-a)/1024}')" "<= +5 MB"
