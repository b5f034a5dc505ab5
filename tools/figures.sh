#!/usr/bin/env bash
# The performance figures of the game in one run: the headless frame loop (bench/PlayFrames.cs) and the desktop
# build in a virtual display (tools/WindowProbe), each run several times in fresh processes; medians are printed.
# With --against REF the same tools also run on that git ref (exported to a temporary folder, with these tools
# copied in), and both columns are printed side by side.
#
#   tools/figures.sh [--runs N] [--against REF]
#   tools/figures.sh --session SECONDS [--frame S]
#
# --session runs the desktop build once for SECONDS of simulated play (3600: an hour) at a fast clock, each frame
# stepping S game seconds (default 1/15): cold start to the first title frame, then greedy play level after level,
# and prints start-up time and memory at the start and at the end of the session.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=5
against=""
session=""
frame=""
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --against) against="$2"; shift 2 ;;
    --session) session="$2"; shift 2 ;;
    --frame) frame="$2"; shift 2 ;;
    *) echo "usage: tools/figures.sh [--runs N] [--against REF] | --session SECONDS [--frame S]" >&2; exit 2 ;;
  esac
done
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing (apt-get install xvfb libgl1 libglx-mesa0 libgl1-mesa-dri)" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Builds a tree's bench and probe in Release; prints nothing.
build() {
  dotnet build -c Release -v q -nologo "$1/bench/Quenzel.Bench.csproj" >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
  dotnet build -c Release -v q -nologo "$1/tools/WindowProbe/WindowProbe.csproj" >"$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
}

# Runs both tools once on a built tree; appends "key<TAB>value" lines to $2.
measure() {
  local tree="$1" out="$2"
  {
    dotnet "$tree/bench/bin/Release/net10.0/Quenzel.Bench.dll" play --tsv | awk -F'\t' -v OFS='\t' '{
      print $1 " p50 ms", $2; print $1 " p99 ms", $3; print $1 " worst ms", $4; print $1 " B/frame", $5; print $1 " gen0/run", $6
      if (NF >= 8) print $1 " update p99 ms", $8 }' >>"$out"
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$tree/tools/WindowProbe/bin/Release/net10.0/Quenzel.WindowProbe.dll" 2>/dev/null \
      | tail -n 1 | tr ' ' '\n' | grep '=' | sed 's/=/\t/' | sed 's/^/window /' >>"$out"
  }
}

# Median of every key, in the order keys first appear.
medians() {
  awk -F'\t' '{ if (!($1 in n)) order[++k] = $1; v[$1, ++n[$1]] = $2 + 0 }
    END { for (i = 1; i <= k; i++) { key = order[i]; m = n[key]
            for (j = 1; j <= m; j++) a[j] = v[key, j]
            for (j = 2; j <= m; j++) { x = a[j]; for (q = j - 1; q >= 1 && a[q] > x; q--) a[q + 1] = a[q]; a[q + 1] = x }
            med = (m % 2) ? a[(m + 1) / 2] : (a[m / 2] + a[m / 2 + 1]) / 2
            printf "%s\t%s\n", key, med } }' "$1"
}

build .
if [ -n "$session" ]; then
  PLAY_SECONDS="$session" PLAY_FRAME="$frame" xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet tools/WindowProbe/bin/Release/net10.0/Quenzel.WindowProbe.dll 2>/dev/null | tail -n 1 | tr ' ' '\n' | grep '=' \
    | grep -E '^(startup_s|t_window_s|title_rss_mb|title_gc_heap_mb|end_rss_mb|session_)' | sed 's/=/\t/' \
    | awk -F'\t' '{ printf "%-46s %12s\n", $1, $2 }'
  exit 0
fi
if [ -n "$against" ]; then
  mkdir -p "$work/ref"
  git archive "$against" | tar -x -C "$work/ref"
  rm -rf "$work/ref/tools/WindowProbe"
  mkdir -p "$work/ref/tools"
  cp -r tools/WindowProbe "$work/ref/tools/"
  # The probe and the frame loop drive the game with the level bot; a tree from before it gets this one's.
  [ -d "$work/ref/tools/LevelBot" ] || { cp -r tools/LevelBot "$work/ref/tools/"; rm -rf "$work/ref/tools/LevelBot/bin" "$work/ref/tools/LevelBot/obj"; }
  rm -rf "$work/ref/tools/WindowProbe/bin" "$work/ref/tools/WindowProbe/obj"
  cp bench/PlayFrames.cs bench/Program.cs bench/Quenzel.Bench.csproj "$work/ref/bench/"
  build "$work/ref"
fi

# The two trees take turns, so a change in the machine's load falls on both.
: >"$work/this.tsv"; : >"$work/ref.tsv"
for _ in $(seq "$runs"); do
  measure . "$work/this.tsv"
  if [ -n "$against" ]; then measure "$work/ref" "$work/ref.tsv"; fi
done

medians "$work/this.tsv" >"$work/this.med"
if [ -n "$against" ]; then
  medians "$work/ref.tsv" >"$work/ref.med"
  printf '%-46s %12s %12s\n' "figure (median of $runs runs)" "$against" "this tree"
  awk -F'\t' 'NR == FNR { ref[$1] = $2; next } { printf "%-46s %12s %12s\n", $1, ($1 in ref) ? ref[$1] : "-", $2 }' \
    "$work/ref.med" "$work/this.med"
else
  printf '%-46s %12s\n' "figure (median of $runs runs)" "this tree"
  awk -F'\t' '{ printf "%-46s %12s\n", $1, $2 }' "$work/this.med"
fi
