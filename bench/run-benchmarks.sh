#!/usr/bin/env bash
# Builds the game and the bare raylib window two ways, the way players get it (published NativeAOT) and
# the way `dotnet run` starts it (the Debug build), then runs every window scenario for each pair side by
# side (bench/ForestWitch.Bench/WindowScenarios.cs), and the in-process benchmarks (allocations and CPU per
# settled frame, a headless day). Uses Xvfb where there is no display; plays the game's sound into a
# PulseAudio null sink of its own (Debian: xvfb xauth pulseaudio).
#   bench/run-benchmarks.sh [ROUNDS]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-5}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
rid=linux-x64
dotnet publish "$root/src/ForestWitch.Desktop" -c Release -r $rid -p:PublishAot=true -o "$out/aot/game" -v quiet -nologo >/dev/null
dotnet publish "$root/bench/BareWindow" -c Release -r $rid -p:PublishAot=true -o "$out/aot/bare" -v quiet -nologo >/dev/null
dotnet build "$root/src/ForestWitch.Desktop" -c Debug -v quiet -nologo >/dev/null
dotnet build "$root/bench/BareWindow" -c Debug -v quiet -nologo >/dev/null
dotnet build "$root/bench/ForestWitch.Bench" -c Release -v quiet -nologo >/dev/null
bench=("$root/bench/ForestWitch.Bench/bin/Release/net10.0/ForestWitch.Bench")
display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1080x1920x24")
echo "machine: $(nproc) cores, $(awk '/MemTotal/{printf "%.0f GiB", $2/1048576}' /proc/meminfo), $(uname -sr)"
echo "## published NativeAOT"
"${display[@]}" "${bench[@]}" window "$out/aot/game/forest-witch" "$out/aot/bare/bare-window" "$rounds"
echo "## as dotnet run starts them (the Debug builds)"
"${display[@]}" "${bench[@]}" window "$root/src/ForestWitch.Desktop/bin/Debug/net10.0/forest-witch" \
  "$root/bench/BareWindow/bin/Debug/net10.0/bare-window" "$rounds" --from-source
echo "## in process"
"${bench[@]}" frames
"${bench[@]}" headless
