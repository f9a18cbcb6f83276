#!/usr/bin/env bash
# Runs every test of the solution. Installs what a fresh Debian machine lacks first
# (a virtual display, fonts, PostgreSQL, the Node peers of the live-channel tests),
# then prints "N passed, N failed" as its last line.
set -uo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$root"

as_root() { if [ "$(id -u)" = 0 ]; then "$@"; elif command -v sudo >/dev/null; then sudo "$@"; else "$@"; fi; }

need_pkgs=()
command -v Xvfb >/dev/null || need_pkgs+=(xvfb)
command -v xauth >/dev/null || need_pkgs+=(xauth)
command -v xdotool >/dev/null || need_pkgs+=(xdotool)
command -v openbox >/dev/null || need_pkgs+=(openbox)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need_pkgs+=(fonts-dejavu-core)
command -v fc-match >/dev/null || need_pkgs+=(fontconfig)
ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 || need_pkgs+=(postgresql)
dpkg -s libgl1 >/dev/null 2>&1 || need_pkgs+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
dpkg -s libasound2 >/dev/null 2>&1 || need_pkgs+=(libasound2)
command -v node >/dev/null || need_pkgs+=(nodejs npm)
if [ ${#need_pkgs[@]} -gt 0 ]; then
  echo "installing: ${need_pkgs[*]}"
  export DEBIAN_FRONTEND=noninteractive
  as_root apt-get update -qq >/dev/null
  as_root apt-get install -y -qq --no-install-recommends "${need_pkgs[@]}" >/dev/null || echo "warning: apt-get install failed"
fi

# Node packages for the live-channel conformance tests.
if [ -f tests/peers/package.json ] && [ ! -d tests/peers/node_modules ]; then
  (cd tests/peers && npm install --no-audit --no-fund --silent) || echo "warning: npm install failed"
fi

# A silent sound device so the audio code runs without a sound card.
export ALSA_CONFIG_PATH="$root/tests/alsa-null.conf"

# A virtual display for the window tests, unless one is given.
xvfb_pid=""
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null; then
  # Xvfb picks a free display itself and writes its number: two runs started together never share one.
  # -noreset: a server that resets whenever its last client leaves turns away the next one now and then.
  display_file="$(mktemp)"
  Xvfb -displayfd 3 -noreset -screen 0 1280x1024x24 -nolisten tcp 3>"$display_file" >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 1 100); do [ -s "$display_file" ] && break; sleep 0.1; done
  if [ -s "$display_file" ]; then export DISPLAY=":$(tr -d '[:space:]' <"$display_file")"; else echo "warning: Xvfb did not start"; fi
  rm -f "$display_file"
fi
trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null' EXIT

results="$root/TestResults"
rm -rf "$results"
dotnet test Haymoor.sln --logger "trx" --results-directory "$results" "$@"
status=$?

passed=0; failed=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  fl=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${fl:-0}))
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  echo "dotnet test exited with $status (a build or run error outside the test results)"
  failed=1
fi
echo "$passed passed, $failed failed"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
