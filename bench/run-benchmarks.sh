#!/usr/bin/env bash
# Builds the game and the bare raylib window the same three ways (JIT, ReadyToRun, NativeAOT), then
# measures each pair side by side: start-up (to the first frame that the game's --trace-startup reports),
# peak memory, idle CPU; then the in-process benchmarks
# (allocations and CPU per settled frame, a headless day). Uses Xvfb where there is no display.
#   bench/run-benchmarks.sh [ROUNDS]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-11}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
rid=linux-x64
for kind in jit r2r aot; do
  case $kind in
    jit) flags=(--self-contained false) ;;
    r2r) flags=(--self-contained false -p:PublishReadyToRun=true) ;;
    aot) flags=(-p:PublishAot=true) ;;
  esac
  dotnet publish "$root/src/ForestWitch.Desktop" -c Release -r $rid "${flags[@]}" -o "$out/$kind/game" -v quiet -nologo >/dev/null
  dotnet publish "$root/bench/BareWindow" -c Release -r $rid "${flags[@]}" -o "$out/$kind/bare" -v quiet -nologo >/dev/null
done
dotnet build "$root/bench/ForestWitch.Bench" -c Release -v quiet -nologo >/dev/null
bench=("$root/bench/ForestWitch.Bench/bin/Release/net10.0/ForestWitch.Bench")
display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1080x1920x24")
echo "machine: $(nproc) cores, $(awk '/MemTotal/{printf "%.0f GiB", $2/1048576}' /proc/meminfo), $(uname -sr)"
for kind in jit r2r aot; do
  echo "## $kind"
  # one run of each first, so that the picture and sound caches and the GL shader cache are warm
  "${display[@]}" "${bench[@]}" window "$out/$kind/game/forest-witch" "$out/$kind/bare/bare-window" 1 >/dev/null
  "${display[@]}" "${bench[@]}" window "$out/$kind/game/forest-witch" "$out/$kind/bare/bare-window" "$rounds"
done
echo "## in process"
"${bench[@]}" frames
"${bench[@]}" headless
