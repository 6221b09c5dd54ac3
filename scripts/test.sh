#!/usr/bin/env bash
# Builds the solution once, then runs the test projects side by side. Installs what the windowed tests need
# (Xvfb, Mesa, xdotool and the rest of scripts/install-test-deps.sh) when it is missing and we may install.
#
# A windowed project (one whose tests open a Raylib window) gets a virtual X server of its own: its tests drive the
# pointer and the focus with xdotool, which two projects on one display would steal from each other. Inside such a
# project the pointer-driving tests run one at a time (their assemblies or collections say so). A windowed project
# that runs all its tests one at a time and has many classes is split by class into shards, each in its own process
# on its own display, cut by time: tests/test-times.tsv holds each class's seconds from a past run (a class it does
# not know counts as the project's median), and the classes go longest first to the shard with the least time so
# far. `bash scripts/test-times.sh` rewrites that table from the trx files of the last run. The number of shards
# follows the cores and the memory available (HOLMSAY_WINDOW_SHARDS sets it). The windowed jobs all start at once;
# headless projects run beside them, at most HOLMSAY_TEST_JOBS at once (default: half the cores, at least two).
# HOLMSAY_TEST_PROJECTS, an extended regular expression, runs only the projects whose names match.
#
# Each job writes a trx file to artifacts/test-results and its console to artifacts/test-logs/<job>.log. The last
# line is "Tests: N passed, N failed, N skipped"; any failed job (or a project that ran nothing) makes the exit
# non-zero, after a summary of each failed job. A failed job's tests that left no result (its test host crashed or
# hung, or it never started) count as failed, and the last line says so: "Tests: N passed, N failed, N skipped (N of
# the failed did not run: <job> aborted, …)".
set -euo pipefail
cd "$(dirname "$0")/.."

bash scripts/install-test-deps.sh

root="$(pwd)"
results="$root/artifacts/test-results"
logs="$root/artifacts/test-logs"
rm -rf "$results" "$logs"
mkdir -p "$results" "$logs"

dotnet build Holmsay.slnx -c Release

cores=$(nproc 2>/dev/null || echo 4)
jobs_max=${HOLMSAY_TEST_JOBS:-$(( cores / 2 > 2 ? cores / 2 : 2 ))}
# Shards: one windowed shard keeps about a core and a half busy (the game's frames, its software renderer and Xvfb)
# and grows to about 1.2 GB (test host and game 0.7 to 1.1 GB, the test runner and Xvfb 0.15 GB); the headless jobs
# beside it take half the cores and, in the first minutes only, up to half a gigabyte each. So half the cores, as far
# as the memory available after the headless jobs holds 1.5 GB a shard.
shard_kb=1500000
mem_kb=$(awk '/^MemAvailable:/ { print $2; exit }' /proc/meminfo 2>/dev/null || true)
mem_kb=${mem_kb:-0}
shards_by_cores=$(( cores / 2 > 1 ? cores / 2 : 1 ))
shards_by_memory=$(( (mem_kb - jobs_max * 500000) / shard_kb ))
[ "$mem_kb" -gt 0 ] || shards_by_memory=$shards_by_cores
shards=$(( shards_by_memory < shards_by_cores ? shards_by_memory : shards_by_cores ))
[ "$shards" -ge 1 ] || shards=1
shards=${HOLMSAY_WINDOW_SHARDS:-$shards}
# A windowed project running its tests one at a time with more test classes than this is split into shards.
shard_above=30
times_table="$root/tests/test-times.tsv"
# A test that hangs is stopped (and its job fails) after this long rather than holding CI to its limit.
hang=${HOLMSAY_TEST_HANG:-15m}

# Displays: a run under a display already set (a desktop session, or CI's own xvfb-run) uses it for every
# windowed job, one job at a time; otherwise each windowed job gets its own Xvfb.
shared_display=""
if [ -n "${DISPLAY:-}" ]; then
  shared_display="$DISPLAY"
elif ! command -v Xvfb >/dev/null 2>&1 || ! command -v xauth >/dev/null 2>&1; then
  echo "test.sh: no Xvfb or xauth: the windowed tests will skip" >&2
fi

declare -A job_of=() started_at=() display_of=() took=()
scratch="$(mktemp -d)"
# Stops only what this run started and is still running: its test jobs and their displays.
cleanup() {
  local pid
  for pid in "${!job_of[@]}"; do kill "$pid" 2>/dev/null || true; done
  for pid in "${display_of[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$scratch"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

# Starts an Xvfb on the first free display number from a base spread by this shell's process id (so two runs on
# one machine seldom try the same numbers). Xvfb takes the display's lock file itself, so a number another server
# took meanwhile makes it exit and the next is tried; it reports readiness by writing its number to -displayfd.
# -noreset: a server that regenerates when its last client leaves refuses the next test's window meanwhile.
# The screen holds the largest window a test asks for (the HUD fit's 1600×900): the X pointer stops at the screen's
# edge, so what a larger window shows past it takes no click.
# Sets display_name, display_auth and display_pid.
display_base=$(( 200 + ($$ % 400) * 4 ))
display_next=$display_base
start_display() {
  local name="$1" n cookie fifo line pid tries=0
  display_auth="$scratch/$name.xauth"
  fifo="$scratch/$name.ready"
  while [ $tries -lt 50 ]; do
    n=$display_next
    display_next=$((display_next + 1))
    tries=$((tries + 1))
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
    cookie=$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')
    rm -f "$display_auth" "$fifo"
    xauth -q -f "$display_auth" add ":$n" MIT-MAGIC-COOKIE-1 "$cookie" 2>/dev/null
    mkfifo "$fifo"
    Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp -noreset -auth "$display_auth" -displayfd 3 3>"$fifo" >>"$logs/$name.xvfb.log" 2>&1 &
    pid=$!
    line=""
    read -r -t 60 line <"$fifo" || true
    if [ "$line" = "$n" ] && kill -0 "$pid" 2>/dev/null; then
      display_pid=$pid
      display_name=":$n"
      return 0
    fi
    kill "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
  done
  echo "test.sh: no Xvfb would start for $name (see $logs/$name.xvfb.log)" >&2
  return 1
}

# Test projects: every tests/*/*.Tests.csproj; windowed when its sources open a window.
names=(); dlls=(); filters=(); windowed=(); weights=()
add_job() { names+=("$1"); dlls+=("$2"); filters+=("$3"); windowed+=("$4"); weights+=("$5"); }
for csproj in tests/*/*.Tests.csproj; do
  dir=$(dirname "$csproj")
  project=$(basename "$csproj" .csproj)
  [[ "$project" =~ ${HOLMSAY_TEST_PROJECTS:-.} ]] || continue
  dll="$root/$dir/bin/Release/net10.0/$project.dll"
  if [ ! -f "$dll" ]; then
    echo "test.sh: $dll was not built" >&2
    exit 1
  fi
  count=$(find "$dir" -name '*.cs' -not -path '*/bin/*' -not -path '*/obj/*' -exec cat {} + | grep -cE '^\s*\[(Fact|Theory|[A-Za-z]+Fact|[A-Za-z]+Theory)\b' || true)
  if ! grep -rqlE 'new RaylibWindow|DesktopSession|WindowFact|WindowTheory' --include='*.cs' --exclude-dir=bin --exclude-dir=obj "$dir"; then
    add_job "$project" "$dll" "" 0 "$count"
    continue
  fi
  # Only a project whose tests run one at a time gains from shards; one that runs them in parallel already
  # fills the cores, so it stays one job (and its classes keep the order they are written for).
  serial=0
  grep -rqE 'DisableTestParallelization\s*=\s*true' --include='*.cs' --exclude-dir=bin --exclude-dir=obj "$dir" && serial=1
  if [ "$serial" = 0 ]; then
    add_job "$project" "$dll" "" 1 "$count"
    continue
  fi
  classes=$(dotnet test "$dll" --list-tests 2>/dev/null | sed -n 's/^    \([^ (]*\).*/\1/p' | sed 's/\.[^.]*$//' | sort | uniq -c | sort -k1,1nr -k2)
  class_count=$(grep -c . <<<"$classes" || true)
  # The projects whose class times tests/test-times.tsv keeps (scripts/test-times.sh reads this list).
  [ "$class_count" -le "$shard_above" ] || echo "$project" >>"$results/timed-projects"
  if [ "$class_count" -le "$shard_above" ] || [ -n "$shared_display" ]; then
    add_job "$project" "$dll" "" 1 "$count"
    continue
  fi
  # Each class weighs its seconds in the table, else the median of the project's classes there; a project the table
  # does not know at all weighs its classes by their test count. Longest first, each to the least loaded shard.
  table=/dev/null
  [ -f "$times_table" ] && table="$times_table"
  shard=0
  while IFS=$'\t' read -r load filter; do
    shard=$((shard + 1))
    add_job "$project.$shard" "$dll" "$filter" 1 "$load"
  done < <(awk -F'\t' -v project="$project" -v shards="$shards" -v table="$table" '
    FILENAME == table { if ($0 !~ /^#/ && $1 == project && $3 != "") known[$2] = $3 + 0; next }
    {
      sub(/^ +/, ""); split($0, f, " ")
      if (f[2] == "") next
      n++; cls[n] = f[2]; tests[n] = f[1]
    }
    END {
      m = 0
      for (i = 1; i <= n; i++) if (cls[i] in known) vals[++m] = known[cls[i]]
      if (m == 0) for (c in known) vals[++m] = known[c]
      for (i = 2; i <= m; i++) { v = vals[i]; for (j = i - 1; j >= 1 && vals[j] > v; j--) vals[j + 1] = vals[j]; vals[j + 1] = v }
      median = m == 0 ? 0 : (m % 2 ? vals[(m + 1) / 2] : (vals[m / 2] + vals[m / 2 + 1]) / 2)
      for (i = 1; i <= n; i++) w[i] = m == 0 ? tests[i] : (cls[i] in known ? known[cls[i]] : median)
      for (i = 1; i <= n; i++) order[i] = i
      for (i = 2; i <= n; i++) {
        k = order[i]
        for (j = i - 1; j >= 1 && (w[order[j]] < w[k] || (w[order[j]] == w[k] && cls[order[j]] > cls[k])); j--) order[j + 1] = order[j]
        order[j + 1] = k
      }
      if (shards > n) shards = n
      for (s = 1; s <= shards; s++) { load[s] = 0; filter[s] = "" }
      for (i = 1; i <= n; i++) {
        k = order[i]; best = 1
        for (s = 2; s <= shards; s++) if (load[s] < load[best]) best = s
        filter[best] = filter[best] (filter[best] == "" ? "" : "|") "FullyQualifiedName~" cls[k] "."
        load[best] += w[k]
      }
      for (s = 1; s <= shards; s++) if (filter[s] != "") printf "%d\t%s\n", int(load[s] * 1000), filter[s]
    }' "$table" - <<<"$classes")
done

# Windowed jobs and then the largest headless ones first, so the longest jobs are not started last.
order=$(for i in "${!names[@]}"; do echo "${windowed[$i]} ${weights[$i]} $i"; done | sort -k1,1nr -k2,2nr | awk '{print $3}')

statuses=()
run_job() {
  local i="$1" name="${names[$1]}" args
  args=(test "${dlls[$i]}" --logger "trx;LogFileName=$name.trx" --results-directory "$results"
    --blame-hang --blame-hang-timeout "$hang" --blame-hang-dump-type none)
  [ -n "${filters[$i]}" ] && args+=(--filter "${filters[$i]}")
  if [ "${windowed[$i]}" = 1 ] && [ -z "$shared_display" ] && command -v Xvfb >/dev/null 2>&1; then
    start_display "$name" || return 1
    DISPLAY="$display_name" XAUTHORITY="$display_auth" dotnet "${args[@]}" >"$logs/$name.log" 2>&1 &
    display_of[$!]=$display_pid
  else
    dotnet "${args[@]}" >"$logs/$name.log" 2>&1 &
  fi
  job_of[$!]=$i
  started_at[$i]=$SECONDS
}

finish_one() {
  local pid status=0 i
  wait -n -p pid "${!job_of[@]}" || status=$?
  i=${job_of[$pid]}
  unset "job_of[$pid]"
  # The job's display goes with it.
  if [ -n "${display_of[$pid]:-}" ]; then
    kill "${display_of[$pid]}" 2>/dev/null || true
    unset "display_of[$pid]"
  fi
  statuses[$i]=$status
  took[$i]=$(( SECONDS - ${started_at[$i]} ))
  echo "test.sh: ${names[$i]} $([ "$status" -eq 0 ] && echo passed || echo "FAILED ($status)") in $(( SECONDS - ${started_at[$i]} )) s"
}

# The windowed jobs (the longest) all start at once, each on its display; the headless ones fill at most jobs_max
# slots beside them.
headless_running() {
  local pid n=0
  for pid in "${!job_of[@]}"; do [ "${windowed[${job_of[$pid]}]}" = 1 ] || n=$((n + 1)); done
  echo "$n"
}
echo "test.sh: up to $shards shards a sharded project${HOLMSAY_WINDOW_SHARDS:+ (HOLMSAY_WINDOW_SHARDS)} ($shards_by_cores for $cores cores, $shards_by_memory for $(( mem_kb / 1000000 )) GB available)"
echo "test.sh: ${#names[@]} jobs; the windowed ones at once on displays of their own${shared_display:+ (here all on $shared_display, one at a time)}, at most $jobs_max headless ones beside them"
for i in $order; do
  if [ "${windowed[$i]}" = 1 ]; then
    [ -n "$shared_display" ] && continue
  else
    while [ "$(headless_running)" -ge "$jobs_max" ]; do finish_one; done
  fi
  if ! run_job "$i"; then statuses[$i]=1; fi
done
while [ "${#job_of[@]}" -gt 0 ]; do finish_one; done
# Under one shared display the windowed jobs run after the rest, one at a time.
if [ -n "$shared_display" ]; then
  for i in $order; do
    [ "${windowed[$i]}" = 1 ] || continue
    run_job "$i"
    finish_one
  done
fi

# Each sharded project's shard times, and how far the longest runs over their mean.
for project in $(sort -u "$results/timed-projects" 2>/dev/null); do
  times=""
  for i in "${!names[@]}"; do
    [[ "${names[$i]}" == "$project."[0-9]* ]] && [ -n "${took[$i]:-}" ] && times+="${took[$i]} "
  done
  [ -n "$times" ] && echo "test.sh: $project shards: ${times% } s" \
    "($(awk '{ for (i = 1; i <= NF; i++) { s += $i; if ($i > m) m = $i } printf "mean %d s, the longest %+d %%", s / NF, (m * NF / s - 1) * 100 }' <<<"$times"))"
done

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  nx=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${nx:-0}))
done

# A job's tests that left no result in its trx: what the job's filter lists less what ran (a theory's rows by their
# method, which the listing names once), one full name a line.
not_run() {
  local i="$1" args
  args=(test "${dlls[$i]}" --list-tests)
  [ -n "${filters[$i]}" ] && args+=(--filter "${filters[$i]}")
  dotnet "${args[@]}" 2>/dev/null | sed -n 's/^    \([^ (]*\).*/\1/p' | sort -u >"$scratch/listed"
  : >"$scratch/ran"
  if [ -f "$results/${names[$i]}.trx" ]; then
    grep -o '<TestMethod [^>]*>' "$results/${names[$i]}.trx" \
      | sed -n 's/.* className="\([^"]*\)".* name="\([^"]*\)".*/\1.\2/p' | sort -u >"$scratch/ran"
  fi
  comm -23 "$scratch/listed" "$scratch/ran"
}

status=0
not_run_total=0
aborted=()
for i in "${!names[@]}"; do
  name=${names[$i]}
  if [ "${statuses[$i]:-1}" -ne 0 ] || [ ! -f "$results/$name.trx" ]; then
    status=1
    echo "---- $name failed (exit ${statuses[$i]:-none}; log: artifacts/test-logs/$name.log)"
    missing=$(not_run "$i")
    if [ -n "$missing" ]; then
      count=$(grep -c . <<<"$missing")
      not_run_total=$((not_run_total + count))
      aborted+=("$name")
      reason=$(grep -m1 -E 'aborted|crashed' "$logs/$name.log" 2>/dev/null | sed 's/^[ \t]*//' || true)
      echo "$name aborted: $count of its tests did not run${reason:+ ($reason)}:"
      head -n 20 <<<"$missing" | sed 's/^/  /'
      [ "$count" -le 20 ] || echo "  … and $((count - 20)) more"
    fi
    # Each failed test with its message (up to its stack trace, at most 40 lines), so a CI log says why.
    failures=$(awk '/^[ \t]+Failed [A-Za-z_]/ { shown = 1; lines = 0 }
      shown && /^[ \t]+Stack Trace:/ { shown = 0 }
      shown && lines++ < 40 { sub(/^[ \t]+/, ""); print }' "$logs/$name.log" 2>/dev/null || true)
    if [ -n "$failures" ]; then
      echo "$failures"
    else
      tail -n 20 "$logs/$name.log" 2>/dev/null || true
    fi
  fi
done

# Tests that did not run count as failed, so a run whose test host died never reads as all passed.
failed=$((failed + not_run_total))
if [ "$not_run_total" -gt 0 ]; then
  list="${aborted[*]}"
  echo "Tests: $passed passed, $failed failed, $skipped skipped ($not_run_total of the failed did not run: ${list// / aborted, } aborted)"
else
  echo "Tests: $passed passed, $failed failed, $skipped skipped"
fi
if [ "$passed" -eq 0 ] && [ "$status" -eq 0 ]; then
  echo "no test ran" >&2
  exit 1
fi
[ "$failed" -eq 0 ] || status=1
exit $status
